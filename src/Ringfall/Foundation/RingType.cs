namespace Ringfall.Foundation;

/// <summary>The ring colours as the level data numbers them; each has its own fit window.</summary>
public static class RingType
{
    public const int Red = 0;
    public const int Yellow = 1;
    public const int Orange = 2;
    public const int Green = 3;
    public const int Blue = 4;
}
