using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// Fades every shown ball and ring under the HUD's top band (<see cref="BelowHud"/>) in one pass a frame, after
/// the frame's hooks have moved them: the camera and the band are read once, not once per object, and a
/// picture's colour is written only when its opacity changes. What the pass needs of each one is kept here, side
/// by side, so that a frame reads the objects' positions and not the components that ask for the fade.
/// </summary>
public sealed class HudBandFade(Scene scene, UIManager uiManager) : IFramePass
{
    private Entry[] _shown = new Entry[128];
    private int _count;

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

        // Shown again, its sprites may be new: they are measured afresh, and written at the first fade.
        var opacity = item.Opacity; // its own while it has no place yet
        item.Slot = _count;
        _shown[_count++] = new Entry
        {
            Item = item,
            Owner = item.Owner,
            Pictures = item.Pictures,
            Fade = item.fade,
            OnPoint = item.picturesOnOwnersPoint,
            Started = item.Started,
            Opacity = opacity,
            Written = float.NaN,
        };
    }

    // The last one takes the place of the one that goes: the order of the pass does not matter, each is on its own.
    internal void Remove(BelowHud item)
    {
        var slot = item.Slot;
        if (slot < 0)
        {
            return;
        }

        item.Opacity = _shown[slot].Opacity;
        var last = --_count;
        _shown[slot] = _shown[last];
        _shown[slot].Item.Slot = slot;
        _shown[last] = default;
        item.Slot = -1; // after the move: the one that goes may be the last
    }

    internal float OpacityOf(BelowHud item) => _shown[item.Slot].Opacity;

    internal void StartedNow(BelowHud item) => _shown[item.Slot].Started = true;

    internal void OnPointChanged(BelowHud item) => _shown[item.Slot].OnPoint = item.picturesOnOwnersPoint;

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
        var shown = _shown.AsSpan(0, _count);
        for (var i = 0; i < shown.Length; i++)
        {
            ref var entry = ref shown[i];
            if (!entry.Started)
            {
                continue;
            }

            if (entry.OnPoint)
            {
                FadeOnOwnersPoint(ref entry, cameraY, k, bottom);
            }
            else
            {
                Fade(ref entry, cameraY, k, bottom);
            }
        }
    }

    // The same top, opacity and colours as Fade, from the owner alone: its pictures' world position and scale are
    // its own, and of pictures at one position and scale the one reaching highest above the pivot has the
    // smallest top (a rounded product grows with its factor, so the largest pivot times height wins exactly).
    private static void FadeOnOwnersPoint(ref Entry entry, float cameraY, float k, float bottom)
    {
        var pictures = entry.Pictures;
        if (!entry.Measured)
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

            (entry.ReachUp, entry.AnySprite, entry.Measured) = (reach, any, true);
        }

        var top = float.MaxValue;
        if (entry.AnySprite)
        {
            var owner = entry.Owner;
            var up = entry.ReachUp * MathF.Abs(owner.WorldScale.Y);
            top = (Letterbox.CanvasHeight / 2f) - ((owner.WorldPosition.Y - cameraY) * k) - (up * k);
        }

        var opacity = Math.Clamp((top - bottom) / entry.Fade, 0f, 1f);
        entry.Opacity = opacity;
        if (opacity == entry.Written)
        {
            return;
        }

        entry.Written = opacity;
        Write(pictures, opacity);
    }

    private static void Fade(ref Entry entry, float cameraY, float k, float bottom)
    {
        var pictures = entry.Pictures;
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

        var opacity = Math.Clamp((top - bottom) / entry.Fade, 0f, 1f);
        entry.Opacity = opacity;
        entry.Written = float.NaN; // written every frame: the pictures are not the fade's alone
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

    // One shown object: its owner and pictures, and what the pass keeps of it from the first fade after each
    // showing (for pictures on the owner's point, the largest height above the pivot, pivot times height before
    // scale, of the pictures that have a sprite) and the opacity last written to them (NaN: not yet).
    private struct Entry
    {
        public BelowHud Item;
        public SceneObject Owner;
        public SpriteRenderer[] Pictures;
        public float Fade;
        public float ReachUp;
        public float Written;
        public float Opacity;
        public bool Started;
        public bool OnPoint;
        public bool Measured;
        public bool AnySprite;
    }
}
