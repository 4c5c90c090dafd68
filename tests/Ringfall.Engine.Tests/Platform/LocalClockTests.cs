using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

public sealed class LocalClockTests
{
    private static readonly TimeZoneInfo MinusFive =
        TimeZoneInfo.CreateCustomTimeZone("Test-5", TimeSpan.FromHours(-5), "Test-5", "Test-5");

    [Fact]
    public void AFixedClockMovesOnlyWhenAdvancedAndIsReadInItsZone()
    {
        var clock = new FixedLocalClock(new DateTime(2026, 1, 1, 3, 0, 0, DateTimeKind.Utc), MinusFive);

        Assert.Equal(new DateTime(2025, 12, 31, 22, 0, 0), clock.LocalNow());

        clock.Advance(TimeSpan.FromMinutes(90));
        Assert.Equal(new DateTime(2026, 1, 1, 4, 30, 0, DateTimeKind.Utc), clock.UtcNow);
        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Equal(new DateTime(2025, 12, 31, 23, 30, 0), clock.LocalNow());

        clock.Zone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2026, 1, 1, 4, 30, 0), clock.LocalNow());
    }

    [Fact]
    public void AFixedClockTakesAnUnspecifiedTimeAsUtcAndRefusesALocalOne()
    {
        var clock = new FixedLocalClock(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Unspecified));

        Assert.Equal(DateTimeKind.Utc, clock.UtcNow.Kind);
        Assert.Throws<ArgumentException>(() => clock.UtcNow = new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local));
    }
}
