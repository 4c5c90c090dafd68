using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Scene;

namespace Ringfall.Screens;

/// <summary>Where a layer goes in the stack: a newer layer never goes under one of a higher rank.</summary>
public enum LayerRank
{
    /// <summary>A pop-up of the play field itself (tutorial pop-up, rate prompt, the end-line loss).</summary>
    PlayAid = 0,

    /// <summary>A screen of its own over play (daily prize, continue offer, a pause screen).</summary>
    Screen = 1,

    /// <summary>Over everything (a video).</summary>
    Top = 2,
}

/// <summary>
/// Something that opens over the current screen and is closed again: it sits in the <see cref="UIManager"/>'s
/// stack, shows its object while nothing covers it and, if it pauses play, holds play while it is open.
/// </summary>
public sealed class ScreenLayer
{
    public ScreenLayer(string name, UIState? state, LayerRank rank, bool covers = false, bool holdsPlay = true)
    {
        Name = name;
        State = state;
        Rank = rank;
        Covers = covers;
        HoldsPlay = holdsPlay;
    }

    public string Name { get; }

    /// <summary>What the screen state reads while this is the topmost layer that names one; null names none.</summary>
    public UIState? State { get; }

    public LayerRank Rank { get; }

    /// <summary>A full screen: the screen and the layers under it are hidden while it is shown.</summary>
    public bool Covers { get; }

    public bool HoldsPlay { get; }

    /// <summary>Shown while the layer is open and uncovered; none for a layer that draws nothing of its own.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "The layer's scene object; a SceneObject is not a System.Object.")]
    public SceneObject? Object { get; set; }

    /// <summary>Runs once each time the layer opens (a payout, a countdown), never when it is merely uncovered.</summary>
    public Action? Opened { get; set; }

    /// <summary>Runs once the layer has gone from the stack, its resume delay included.</summary>
    public Action? Closed { get; set; }

    /// <summary>Closed, but still holding play until its resume delay has passed.</summary>
    internal bool Closing { get; set; }

    internal float ResumeLeft { get; set; }

    public override string ToString() => Name;
}
