namespace Ringfall.Screens;

/// <summary>The settling rules of a won level.</summary>
public static class WinRules
{
    /// <summary>Stars from the level's miss count: 0–1 misses three, 2–3 two, more one; a win never earns none.</summary>
    public static int StarsFor(int mistakeCounter) => mistakeCounter switch
    {
        <= 1 => 3,
        <= 3 => 2,
        _ => 1,
    };

    /// <summary>Whether winning <paramref name="wonLevel"/> opens the next level: only the frontier level does, and only when one follows it.</summary>
    public static bool UnlocksNext(int unlockLevel, int wonLevel, int levelCount) =>
        wonLevel < levelCount && unlockLevel < levelCount && unlockLevel == wonLevel;

    /// <summary>The level that the next-level button loads: the following one, or the won one again after the last.</summary>
    public static int NextLevelToLoad(int wonLevel, int levelCount) => wonLevel < levelCount ? wonLevel + 1 : wonLevel;
}
