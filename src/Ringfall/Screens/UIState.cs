namespace Ringfall.Screens;

/// <summary>The screens, and the gate of play: play runs only in <see cref="INGAME"/>.</summary>
public enum UIState
{
    NONE = 0,
    LOBBY = 1,
    LEVEL = 2,
    INGAME = 3,
    LOST = 4,
    WIN = 5,
    PAUSE = 6,
    SHOP = 7,
    DAILY_PRIZE = 8,
    ONE_MORE_CHANCE = 9,
}
