using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// Keeps a ball or ring from showing through the HUD's top band: its pictures fade out as their top edge
/// reaches the band and are not drawn at all once it is inside, so the counters always read. The field's
/// <see cref="HudBandFade"/> fades every shown one in a single pass after the frame's hooks.
/// </summary>
public sealed class BelowHud : Component
{
    /// <summary>Canvas units over which the pictures fade before their top reaches the band (read when shown).</summary>
    public float fade = 60f;

    public UIManager uiManager = null!;

    /// <summary>The pass that fades this object with the others.</summary>
    public HudBandFade band = null!;

    private bool _picturesOnOwnersPoint;
    private float _opacity = 1f;

    /// <summary>
    /// Set by the builder where the pictures sit on this object's own point (no offset, no scale of their own),
    /// their sprites are set only when it is shown and nothing but the fade sets their alpha, as a ring's halves:
    /// the pass then reads this object alone and touches the pictures only when their opacity changes.
    /// </summary>
    public bool picturesOnOwnersPoint
    {
        get => _picturesOnOwnersPoint;
        set
        {
            _picturesOnOwnersPoint = value;
            if (Slot >= 0)
            {
                band.OnPointChanged(this);
            }
        }
    }

    /// <summary>The opacity the last frame gave the pictures.</summary>
    public float Opacity
    {
        get => Slot >= 0 ? band.OpacityOf(this) : _opacity;
        internal set => _opacity = value;
    }

    /// <summary>The pictures faded: the object's and its children's, found when it is first made.</summary>
    internal SpriteRenderer[] Pictures { get; private set; } = [];

    /// <summary>Whether its first frame has come: an object shown since is not faded until then, as a frame hook would not run.</summary>
    internal bool Started { get; private set; }

    /// <summary>Its place in the band's list while shown; −1 while hidden.</summary>
    internal int Slot { get; set; } = -1;

    protected override void OnCreated()
    {
        var found = new List<SpriteRenderer>(2);
        Owner.GetComponentsInChildren(found);
        Pictures = [.. found];
    }

    protected override void OnShown() => band.Add(this);

    protected override void OnFirstFrame()
    {
        Started = true;
        if (Slot >= 0)
        {
            band.StartedNow(this);
        }
    }

    protected override void OnHidden() => band.Remove(this);
}
