using System.Reflection;
using Ringfall.Foundation;

namespace Ringfall.Tests.Foundation;

public class StoredKeysTests
{
    [Fact]
    public void EveryKeyNameFieldOfConstantIsInTheTableUnderItsOwnName()
    {
        var fields = typeof(Constant).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.Name.StartsWith("prefas", StringComparison.Ordinal))
            .ToDictionary(f => f.Name, f => (string)f.GetValue(null)!);
        var listed = StoredKeys.All.Where(k => k.ConstantField is not null).ToDictionary(k => k.ConstantField!, k => k.Name);

        Assert.Equal(fields.OrderBy(p => p.Key), listed.OrderBy(p => p.Key));
    }

    [Fact]
    public void NoTwoKeysShareANameAndTemplatesHaveOnePlaceholder()
    {
        Assert.Equal(StoredKeys.All.Length, StoredKeys.All.Select(k => k.Name).Distinct(StringComparer.Ordinal).Count());
        foreach (var key in StoredKeys.All)
        {
            var holes = key.Name.Split("{0}").Length - 1;
            Assert.Equal(key.IsTemplate ? 1 : 0, holes);
        }
    }

    [Theory]
    [InlineData("LEVEL_1_STAR", "LEVEL_{0}_STAR", 1)]
    [InlineData("LEVEL_60_STAR", "LEVEL_{0}_STAR", 60)]
    [InlineData("POWER_2_UNLOCK", "POWER_{0}_UNLOCK", 2)]
    [InlineData("POWER_3_UNLOCK_TIME", "POWER_{0}_UNLOCK_TIME", 3)]
    [InlineData("PURCHASED_0_BALL", "PURCHASED_{0}_BALL", 0)]
    [InlineData("PURCHASED_12_RING", "PURCHASED_{0}_RING", 12)]
    public void FilledKeyIsFoundAsItsTemplate(string key, string template, int value)
    {
        Assert.Equal(key, StoredKeys.Format(template, value));
        Assert.Equal(template, StoredKeys.Find(key)?.Name);
    }

    [Fact]
    public void HelpersFillTheKeyTheirNameSays()
    {
        Assert.Equal("LEVEL_1_STAR", StoredKeys.LevelStar(1));
        Assert.Equal("POWER_1_UNLOCK", StoredKeys.PowerUnlock(1));
        Assert.Equal("POWER_1_UNLOCK_TIME", StoredKeys.PowerUnlockTime(1));
        Assert.Equal("PURCHASED_0_BALL", StoredKeys.PurchasedBallSkin(0));
        Assert.Equal("PURCHASED_0_RING", StoredKeys.PurchasedRingSkin(0));
        Assert.Equal("LEVEL_3_STAR", StoredKeys.LevelsStar.For(3));
    }

    [Theory]
    [InlineData("NEW_USER", StoredKeyKind.Flag, 0)]
    [InlineData("LAST_LEVEL", StoredKeyKind.Int, 1)]
    [InlineData("UNLOCK_LEVEL", StoredKeyKind.Int, 1)]
    [InlineData("TIME_GIFT_UNLOCK", StoredKeyKind.TimeStamp, 0)]
    [InlineData("RATE_27", StoredKeyKind.Flag, 0)]
    [InlineData("IsShopOpened", StoredKeyKind.Flag, 0)]
    public void PlainKeyIsFoundWithItsKindAndDefault(string key, StoredKeyKind kind, int defaultValue)
    {
        var entry = StoredKeys.Find(key);

        Assert.NotNull(entry);
        Assert.Equal((kind, defaultValue), (entry.Kind, entry.DefaultInt));
    }

    [Theory]
    [InlineData("LAST_LEVEL", null, 1)]
    [InlineData("LAST_LEVEL", 7, 7)]
    [InlineData("UNLOCK_LEVEL", null, 1)]
    [InlineData("UNLOCK_LEVEL", 0, 0)] // a stored zero is kept, not taken for the default
    [InlineData("REAL_DIAMOND", null, 0)]
    public void ReadGivesTheStoredIntegerOrTheTablesDefault(string key, int? stored, int expected)
    {
        var settings = new MemorySettingsStore();
        if (stored is { } value)
        {
            settings.SetInt(key, value);
        }

        Assert.Equal(expected, StoredKeys.Find(key)!.Read(settings));
    }

    [Fact]
    public void ReadOfATemplateFillsItFirst()
    {
        var settings = new MemorySettingsStore();
        settings.SetInt("LEVEL_4_STAR", 3);

        Assert.Equal((3, 0), (StoredKeys.LevelsStar.Read(settings, 4), StoredKeys.LevelsStar.Read(settings, 5)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("LEVEL__STAR")]
    [InlineData("LEVEL_x_STAR")]
    [InlineData("LEVEL_-1_STAR")]
    [InlineData("LEVEL_{0}_STAR")]
    [InlineData("level_1_star")]
    [InlineData("POWER_1_UNLOCK_TIMER")]
    [InlineData("RATE_16")]
    public void KeyTheGameDoesNotUseIsNotFound(string key)
    {
        Assert.Null(StoredKeys.Find(key));
    }
}
