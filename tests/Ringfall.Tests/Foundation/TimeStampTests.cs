using System.Globalization;
using Ringfall.Foundation;

namespace Ringfall.Tests.Foundation;

public class TimeStampTests
{
    private const long LocalMark = unchecked((long)0x8000_0000_0000_0000UL);
    private const long KindBits = unchecked((long)0xC000_0000_0000_0000UL);
    private const long TicksBits = 0x3FFF_FFFF_FFFF_FFFFL;
    private const long TwoToThe62 = 0x4000_0000_0000_0000L;

    public static TheoryData<long> MachineLocalMoments =>
    [
        new DateTime(2024, 3, 10, 12, 0, 0).Ticks,
        new DateTime(2000, 1, 1).Ticks,
        new DateTime(1970, 7, 4, 23, 59, 59, 999).Ticks + 1234,
        new DateTime(1, 1, 2).Ticks,
        new DateTime(1, 1, 1, 3, 0, 0).Ticks,
        new DateTime(9999, 12, 30).Ticks,
    ];

    [Theory]
    [MemberData(nameof(MachineLocalMoments))]
    public void AgreesWithDotNetBinaryFormForMachineLocalTimes(long ticks)
    {
        var local = new DateTime(ticks, DateTimeKind.Local);

        var stamp = TimeStamp.Encode(local, TimeZoneInfo.Local);

        Assert.Equal(local.ToBinary(), stamp);
        Assert.Equal(DateTime.FromBinary(stamp).Ticks, TimeStamp.Decode(stamp, TimeZoneInfo.Local).Ticks);
    }

    [Theory]
    [InlineData("utc", 2024, 6, 1, 12, 0, 0)]
    [InlineData("+05", 2024, 6, 1, 12, 0, -5 * 60)]
    [InlineData("+0530", 2024, 6, 1, 3, 0, -(5 * 60) - 30)]
    [InlineData("-08", 2023, 12, 31, 20, 0, 8 * 60)]
    [InlineData("summer", 2024, 7, 1, 9, 0, -2 * 60)]
    [InlineData("summer", 2024, 1, 15, 9, 0, -1 * 60)]
    public void SetsLocalMarkAndStoresUtcTicks(string zone, int year, int month, int day, int hour, int minute, int toUtcMinutes)
    {
        var local = new DateTime(year, month, day, hour, minute, 0);

        var stamp = TimeStamp.Encode(local, TestZones.ByName(zone));

        Assert.Equal(LocalMark, stamp & KindBits);
        Assert.Equal(local.AddMinutes(toUtcMinutes).Ticks, stamp & TicksBits);
        Assert.StartsWith("-", TimeStamp.Format(stamp), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("+05", 2, 0, -180)]
    [InlineData("+14", 0, 0, -840)]
    [InlineData("+0530", 5, 29, -1)]
    public void MomentBeforeTheFirstUtcTickIsStoredPlusTwoToThe62(string zone, int hour, int minute, int expectedUtcMinutes)
    {
        var local = new DateTime(1, 1, 1, hour, minute, 0);
        var tz = TestZones.ByName(zone);

        var stamp = TimeStamp.Encode(local, tz);

        Assert.Equal(LocalMark, stamp & KindBits);
        Assert.Equal(TwoToThe62 + TimeSpan.FromMinutes(expectedUtcMinutes).Ticks, stamp & TicksBits);
        Assert.Equal(local, TimeStamp.Decode(stamp, tz));
        Assert.True(TimeStamp.TryDecode(TimeStamp.Format(stamp), tz, out var fromText));
        Assert.Equal(local, fromText);
    }

    [Fact]
    public void MomentPastTheLastUtcTickStillRoundTrips()
    {
        var local = new DateTime(9999, 12, 31, 23, 0, 0);

        var stamp = TimeStamp.Encode(local, TestZones.MinusEight);

        Assert.Equal(local.Ticks + TimeSpan.FromHours(8).Ticks, stamp & TicksBits);
        Assert.True((stamp & TicksBits) > DateTime.MaxValue.Ticks);
        Assert.Equal(local, TimeStamp.Decode(stamp, TestZones.MinusEight));
    }

    [Theory]
    [InlineData("utc", 2024, 2, 29, 23, 59)]
    [InlineData("+14", 2025, 1, 1, 0, 0)]
    [InlineData("-08", 1999, 12, 31, 16, 0)]
    [InlineData("summer", 2024, 3, 31, 1, 59)]
    [InlineData("summer", 2024, 3, 31, 3, 0)]
    [InlineData("summer", 2024, 10, 27, 3, 0)]
    [InlineData("summer", 2024, 8, 15, 14, 45)]
    public void RoundTripsAWallTime(string zone, int year, int month, int day, int hour, int minute)
    {
        var local = new DateTime(year, month, day, hour, minute, 0).AddTicks(4321);
        var tz = TestZones.ByName(zone);

        Assert.True(TimeStamp.TryDecode(TimeStamp.EncodeText(local, tz), tz, out var decoded));

        Assert.Equal(local, decoded);
        Assert.Equal(DateTimeKind.Unspecified, decoded.Kind);
    }

    [Fact]
    public void WallTimeSkippedBySpringForwardTakesStandardOffset()
    {
        // 02:30 does not exist on that day; like DateTime.ToBinary, the standard offset is used, which is 03:30.
        var skipped = new DateTime(2024, 3, 31, 2, 30, 0);

        var decoded = TimeStamp.Decode(TimeStamp.Encode(skipped, TestZones.Summer), TestZones.Summer);

        Assert.Equal(new DateTime(2024, 3, 31, 3, 30, 0), decoded);
    }

    [Theory]
    [InlineData("+05", "-08")]
    [InlineData("summer", "+14")]
    [InlineData("-08", "utc")]
    public void StampDecodesToTheSameMomentAfterAZoneChange(string writtenIn, string readIn)
    {
        var utc = new DateTime(2024, 6, 1, 10, 15, 0, DateTimeKind.Utc);
        var written = TestZones.ByName(writtenIn);
        var read = TestZones.ByName(readIn);

        var text = TimeStamp.EncodeText(TimeStamp.ToLocal(utc, written), written);
        Assert.True(TimeStamp.TryDecode(text, read, out var shown));

        Assert.Equal(TimeZoneInfo.ConvertTimeFromUtc(utc, read), shown);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("0x8000")]
    [InlineData("-9223372036854775809")]
    [InlineData("99999999999999999999")]
    public void TextThatIsNotASignedInteger64DoesNotDecode(string? text)
    {
        Assert.False(TimeStamp.TryDecode(text, TimeZoneInfo.Utc, out _));
    }

    [Fact]
    public void TextUsesAsciiMinusWhateverTheCulture()
    {
        var before = CultureInfo.CurrentCulture;
        var odd = (CultureInfo)CultureInfo.GetCultureInfo("en-US").Clone();
        odd.NumberFormat.NegativeSign = "\u2212";
        try
        {
            CultureInfo.CurrentCulture = odd;
            var local = new DateTime(2024, 5, 5, 5, 5, 5);

            var text = TimeStamp.EncodeText(local, TestZones.PlusFive);

            Assert.Equal(TimeStamp.Encode(local, TestZones.PlusFive).ToString(CultureInfo.InvariantCulture), text);
            Assert.True(TimeStamp.TryDecode(text, TestZones.PlusFive, out var decoded));
            Assert.Equal(local, decoded);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void RefusesAUtcMomentAsAWallTime()
    {
        Assert.Throws<ArgumentException>(() => TimeStamp.Encode(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Utc));
    }
}
