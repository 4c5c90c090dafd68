namespace Ringfall.Screens;

/// <summary>Rules that several screens share.</summary>
public static class ScreenRules
{
    /// <summary>
    /// The background picture of a level: levels 1 to n use pictures 0 to n − 1, level n + 1 starts over at 0,
    /// the same picture the play field shows for it.
    /// </summary>
    public static int BackgroundIndex(int level, int pictureCount)
    {
        var r = level % pictureCount;
        if (r == 0)
        {
            r = pictureCount;
        }

        return r - 1;
    }

    /// <summary>
    /// A rewarded video pays only when the answer names the caller's own placement: a superseded request hears ""
    /// and a reward for another screen's placement is not ours.
    /// </summary>
    public static bool IsRewardFor(string? result, string placement) => result is not null && result == placement;
}
