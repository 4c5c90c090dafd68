namespace Ringfall.Play;

/// <summary>What a fired object is; the ball templates each carry one.</summary>
public enum ShapeType
{
    /// <summary>No kind; judged like a plain ball.</summary>
    NONE = 0,
    BALL = 1,

    /// <summary>Takes the colour of the first ring it touches, then removes rings of that colour.</summary>
    EGG_NORMAL = 2,

    /// <summary>Removes rings of either of its two colours.</summary>
    EGG_2_COLOR = 3,

    /// <summary>Removes any ring it is not too big for.</summary>
    EGG_5_COLOR = 4,
}
