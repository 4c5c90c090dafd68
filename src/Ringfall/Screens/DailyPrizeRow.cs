namespace Ringfall.Screens;

/// <summary>What a day of the daily prize row pays.</summary>
public enum DailyPrizeKind
{
    None,
    RingSkin,
    BallSkin,
    Diamonds,
}

/// <summary>One day's payout: how many day marks show, and the prize given.</summary>
public readonly record struct DailyPayout(int MarksShown, DailyPrizeKind Kind);

/// <summary>The prize row: days 1 to 4, the fourth repeating for good.</summary>
public static class DailyPrizeRow
{
    /// <summary>Number of days in the row, one mark each.</summary>
    public const int Days = 4;

    /// <summary>The ring skin won on day 2 and the ball skin won on day 3.</summary>
    public const int PrizeSkin = 1;

    /// <summary>Diamonds paid from day 4 on.</summary>
    public const int PrizeDiamonds = 1000;

    /// <summary>The payout of the stored day; any value other than 1 to 3 pays the last day's prize.</summary>
    public static DailyPayout ForDay(int day) => day switch
    {
        1 => new DailyPayout(1, DailyPrizeKind.None),
        2 => new DailyPayout(2, DailyPrizeKind.RingSkin),
        3 => new DailyPayout(3, DailyPrizeKind.BallSkin),
        _ => new DailyPayout(Days, DailyPrizeKind.Diamonds),
    };

    /// <summary>The line under the row that tells the player what this showing paid.</summary>
    public static string Message(DailyPrizeKind kind) => kind switch
    {
        DailyPrizeKind.RingSkin => "You won a new ring!\nPick it in the shop.",
        DailyPrizeKind.BallSkin => "You won a new ball!\nPick it in the shop.",
        DailyPrizeKind.Diamonds => $"You won {PrizeDiamonds} diamonds!",
        _ => "Your prize row has begun!\nCome back tomorrow for a new ring.",
    };
}
