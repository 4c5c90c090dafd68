using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// Keeps a ball or ring from showing through the HUD's top band: its pictures fade out as their top edge
/// reaches the band and are not drawn at all once it is inside, so the counters always read.
/// </summary>
public sealed class BelowHud : Component
{
    /// <summary>Canvas units over which the pictures fade before their top reaches the band.</summary>
    public float fade = 60f;

    public UIManager uiManager = null!;

    private readonly List<SpriteRenderer> _pictures = new(2);
    private PanelInGame? _hud;

    /// <summary>The opacity the last frame gave the pictures.</summary>
    public float Opacity { get; private set; } = 1f;

    protected override void OnCreated()
    {
        _pictures.Clear();
        Owner.GetComponentsInChildren(_pictures);
        _hud = uiManager.panelInGame;
    }

    // After the frame's moves, before drawing.
    protected override void OnLateFrame()
    {
        var camera = World.MainCamera;
        var hud = _hud;
        if (camera is null || hud is null)
        {
            return;
        }

        var top = float.MaxValue;
        foreach (var picture in _pictures)
        {
            if (picture.Sprite is { } sprite)
            {
                var up = sprite.Pivot.Y * sprite.WorldSize.Y * MathF.Abs(picture.Owner.WorldScale.Y);
                top = MathF.Min(top, camera.WorldToCanvas(picture.Owner.WorldPosition).Y - (up * camera.UnitsPerWorld));
            }
        }

        Opacity = Math.Clamp((top - hud.HudBottom) / fade, 0f, 1f);
        foreach (var picture in _pictures)
        {
            picture.Color = picture.Color.WithAlpha(Opacity);
        }
    }
}
