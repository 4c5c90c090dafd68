using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// Fades every shown ball and ring under the HUD's top band (<see cref="BelowHud"/>) in one pass a frame, after
/// the frame's hooks have moved them: the camera and the band are read once, not once per object, and a
/// picture's colour is written only when its opacity changes.
/// </summary>
public sealed class HudBandFade(Scene scene, UIManager uiManager) : IFramePass
{
    private BelowHud[] _shown = new BelowHud[128];
    private int _count;

    /// <summary>How many are faded each frame.</summary>
    public int Count => _count;

    internal void Add(BelowHud item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        if (_count == _shown.Length)
        {
            Array.Resize(ref _shown, _count * 2);
        }

        item.Slot = _count;
        item.Measured = false; // shown again: its sprites may be new
        item.Written = float.NaN;
        _shown[_count++] = item;
    }

    // The last one takes the place of the one that goes: the order of the pass does not matter, each is on its own.
    internal void Remove(BelowHud item)
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return;
        }

        var last = _shown[--_count];
        _shown[slot] = last;
        last.Slot = slot;
        _shown[_count] = null!;
        item.Slot = -1;
    }

    public void Run()
    {
        var camera = scene.MainCamera;
        var hud = uiManager.panelInGame;
        if (camera is null || hud is null || _count == 0)
        {
            return;
        }

        // The camera's canvas mapping (Camera.WorldToCanvas) taken apart once for the whole pass.
        var cameraY = camera.Owner.WorldPosition.Y;
        var k = camera.UnitsPerWorld;
        var bottom = hud.HudBottom;
        var shown = _shown;
        for (var i = 0; i < _count; i++)
        {
            var item = shown[i];
            if (item.Started)
            {
                Fade(item, cameraY, k, bottom);
            }
        }
    }

    // The same top, opacity and colours as Fade, from the owner alone: its pictures' world position and scale are
    // its own, and of pictures at one position and scale the one reaching highest above the pivot has the
    // smallest top (a rounded product grows with its factor, so the largest pivot times height wins exactly).
    private static void FadeOnOwnersPoint(BelowHud item, float cameraY, float k, float bottom)
    {
        var pictures = item.Pictures;
        if (!item.Measured)
        {
            var reach = 0f;
            var any = false;
            for (var i = 0; i < pictures.Length; i++)
            {
                if (pictures[i].Sprite is { } sprite)
                {
                    var up = sprite.Pivot.Y * sprite.WorldSize.Y;
                    reach = any ? MathF.Max(reach, up) : up;
                    any = true;
                }
            }

            (item.ReachUp, item.AnySprite, item.Measured) = (reach, any, true);
        }

        var top = float.MaxValue;
        if (item.AnySprite)
        {
            var owner = item.Owner;
            var up = item.ReachUp * MathF.Abs(owner.WorldScale.Y);
            top = (Letterbox.CanvasHeight / 2f) - ((owner.WorldPosition.Y - cameraY) * k) - (up * k);
        }

        var opacity = Math.Clamp((top - bottom) / item.fade, 0f, 1f);
        item.Opacity = opacity;
        if (opacity == item.Written)
        {
            return;
        }

        item.Written = opacity;
        Write(pictures, opacity);
    }

    private static void Fade(BelowHud item, float cameraY, float k, float bottom)
    {
        if (item.picturesOnOwnersPoint)
        {
            FadeOnOwnersPoint(item, cameraY, k, bottom);
            return;
        }

        var pictures = item.Pictures;
        var top = float.MaxValue;
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            if (picture.Sprite is { } sprite)
            {
                var owner = picture.Owner;
                var up = sprite.Pivot.Y * sprite.WorldSize.Y * MathF.Abs(owner.WorldScale.Y);
                var y = (Letterbox.CanvasHeight / 2f) - ((owner.WorldPosition.Y - cameraY) * k);
                top = MathF.Min(top, y - (up * k));
            }
        }

        var opacity = Math.Clamp((top - bottom) / item.fade, 0f, 1f);
        item.Opacity = opacity;
        Write(pictures, opacity);
    }

    private static void Write(SpriteRenderer[] pictures, float opacity)
    {
        for (var i = 0; i < pictures.Length; i++)
        {
            var picture = pictures[i];
            var colour = picture.Color;
            if (colour.A != opacity)
            {
                picture.Color = colour.WithAlpha(opacity);
            }
        }
    }
}
