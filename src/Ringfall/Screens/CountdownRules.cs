namespace Ringfall.Screens;

/// <summary>The continue offer's countdown arithmetic.</summary>
public static class CountdownRules
{
    /// <summary>The share of the countdown left, linear from 1 to 0.</summary>
    public static float FillAt(float elapsedTime, float timeOut) => 1f - (elapsedTime / timeOut);

    /// <summary>Whole seconds shown: truncated, so the full count shows only at the very start.</summary>
    public static int SecondsShown(float fillValue, float timeOut) => (int)(fillValue * timeOut);

    /// <summary>The decline button appears once a second has gone.</summary>
    public static bool DeclineDue(float fillValue, float timeOut) => fillValue * timeOut <= timeOut - 1f;
}
