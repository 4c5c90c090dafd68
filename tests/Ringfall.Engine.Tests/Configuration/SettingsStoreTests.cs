using System.Diagnostics.CodeAnalysis;
using Microsoft.Extensions.Logging.Abstractions;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Tests.Platform;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Configuration;

/// <summary>
/// The key rules every store keeps. Each check reads through <see cref="Reopen"/>, which for the file store
/// opens the folder afresh, so that the same cases also prove what survives a restart.
/// </summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private ISettingsStore? _memory;

    public static TheoryData<string> Kinds => ["memory", "file"];

    public static TheoryData<string, int> IntValues => new()
    {
        { "memory", 0 }, { "memory", int.MinValue }, { "memory", int.MaxValue },
        { "file", 0 }, { "file", -1 }, { "file", int.MinValue }, { "file", int.MaxValue },
    };

    public static TheoryData<string, string> TextValues => new()
    {
        { "memory", "" },
        { "memory", "Sørina ✓ 🎯" },
        { "file", "" },
        { "file", "Sørina ✓ 🎯" },
        { "file", "quote \" backslash \\ newline \n tab \t </script>" },
        { "file", new string('r', 20_000) },
    };

    public void Dispose() => _folder.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AbsentKeysReadAsTheCallersDefault(string kind)
    {
        var store = Open(kind);

        Assert.False(store.HasKey("bestScore"));
        Assert.Equal(0, store.GetInt("bestScore"));
        Assert.Equal(7, store.GetInt("bestScore", 7));
        Assert.Equal("", store.GetString("name"));
        Assert.Equal("guest", store.GetString("name", "guest"));
    }

    [Theory]
    [MemberData(nameof(IntValues))]
    public void IntegersAreKeptExactly(string kind, int value)
    {
        Open(kind).SetInt("level", value);

        var store = Reopen(kind);
        Assert.True(store.HasKey("level"));
        Assert.Equal(value, store.GetInt("level", 12345));
    }

    [Theory]
    [MemberData(nameof(TextValues))]
    public void TextsAreKeptExactly(string kind, string value)
    {
        Open(kind).SetString("name", value);

        var store = Reopen(kind);
        Assert.True(store.HasKey("name"));
        Assert.Equal(value, store.GetString("name", "default"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AKeyHoldsOneValueAndReadingTheOtherKindGivesTheDefault(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 5);
        store.SetString("a", "five");
        store.SetString("b", "six");
        store.SetInt("b", 6);

        store = Reopen(kind);
        Assert.Equal("five", store.GetString("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.Equal(6, store.GetInt("b"));
        Assert.Equal("none", store.GetString("b", "none"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteKeyRemovesOnlyThatKey(string kind)
    {
        var store = Open(kind);
        store.SetInt("gone", 1);
        store.SetString("kept", "yes");
        store.DeleteKey("gone");
        store.DeleteKey("never-there");

        store = Reopen(kind);
        Assert.False(store.HasKey("gone"));
        Assert.Equal(9, store.GetInt("gone", 9));
        Assert.Equal("yes", store.GetString("kept"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void DeleteAllEmptiesTheStoreWhichThenWorksAsNew(string kind)
    {
        var store = Open(kind);
        store.SetInt("coins", 40);
        store.SetString("name", "Ana");
        store.DeleteAll();

        store = Reopen(kind);
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("name"));

        store.SetInt("coins", 3);
        Assert.Equal(3, Reopen(kind).GetInt("coins"));
    }

    [SuppressMessage("Performance", "CA1859", Justification = "The same cases run on either store, through what the game sees.")]
    private ISettingsStore Open(string kind) => kind == "memory"
        ? _memory = new MemorySettingsStore()
        : new FileSettingsStore(_folder.Path, NullLogger.Instance, TestClock.Noon);

    private ISettingsStore Reopen(string kind) => kind == "memory" ? _memory! : Open(kind);
}
