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
    /// <summary>Canvas units over which the pictures fade before their top reaches the band.</summary>
    public float fade = 60f;

    public UIManager uiManager = null!;

    /// <summary>The pass that fades this object with the others.</summary>
    public HudBandFade band = null!;

    /// <summary>
    /// Set by the builder where the pictures sit on this object's own point (no offset, no scale of their own),
    /// their sprites are set only when it is shown and nothing but the fade sets their alpha, as a ring's halves:
    /// the pass then reads this object alone and touches the pictures only when their opacity changes.
    /// </summary>
    public bool picturesOnOwnersPoint;

    /// <summary>The opacity the last frame gave the pictures.</summary>
    public float Opacity { get; internal set; } = 1f;

    /// <summary>The pictures faded: the object's and its children's, found when it is first made.</summary>
    internal SpriteRenderer[] Pictures { get; private set; } = [];

    /// <summary>Whether its first frame has come: an object shown since is not faded until then, as a frame hook would not run.</summary>
    internal bool Started { get; private set; }

    /// <summary>Its place in the band's list while shown; −1 while hidden.</summary>
    internal int Slot { get; set; } = -1;

    // Kept by the pass for pictures on the owner's point, from the first fade after each showing: the largest
    // height above the pivot (pivot times height, before scale) of the pictures that have a sprite, and the
    // opacity last written to them (NaN: not yet).
    internal bool Measured { get; set; }
    internal bool AnySprite { get; set; }
    internal float ReachUp { get; set; }
    internal float Written { get; set; } = float.NaN;

    protected override void OnCreated()
    {
        var found = new List<SpriteRenderer>(2);
        Owner.GetComponentsInChildren(found);
        Pictures = [.. found];
    }

    protected override void OnShown() => band.Add(this);

    protected override void OnFirstFrame() => Started = true;

    protected override void OnHidden() => band.Remove(this);
}
