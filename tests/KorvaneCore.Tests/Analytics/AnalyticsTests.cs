using System.Text.Json;
using KorvaneCore.Tests.Support;
using Ringfall.Engine.Scene;

namespace KorvaneCore.Tests.Analytics;

/// <summary>The analytics provider over the journal stand-ins: attribution when online, deep-link user properties, events.</summary>
public sealed class AnalyticsTests
{
    private const string Key = "pallix-key-5f2a";

    private static LibraryHost Library(string? deepLink = "ad_network=adnet&campaign_id=c42", Func<string, string?>? environment = null) =>
        new(o => o with { DeepLink = deepLink, PallixApiKey = Key, ReadEnvironment = environment ?? (_ => null) });

    private static List<JsonElement> Journal(LibraryHost library)
    {
        var path = Path.Combine(library.Folder.Path, AnalyticsJournal.FileName);
        return File.Exists(path) ? [.. File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement)] : [];
    }

    private static List<string> Lines(LibraryHost library, string service, string type) =>
        [.. Journal(library)
            .Where(e => e.GetProperty("service").GetString() == service && e.GetProperty("type").GetString() == type)
            .Select(e => e.GetProperty("name").GetString() + (e.TryGetProperty("value", out var v) ? "=" + v.GetString() : ""))];

    [Fact]
    public void OfflineAtStartThereIsNoClientUntilConnectivityThenOneActivation()
    {
        using var library = Library();
        library.Host.RunSeconds(8f);
        Assert.Null(library.Services.Analytics.Pallix);
        Assert.Empty(Journal(library));

        library.GoOnline();
        library.Host.RunSeconds(12f);

        Assert.Equal(1, library.Services.Analytics.Pallix!.ConnectCount);
        Assert.Equal(["session"], Lines(library, "pallix", "connect"));
        Assert.Equal(["pallix_ad_network=adnet", "pallix_campaign_id=c42"], Lines(library, "analytics", "userProperty"));
    }

    [Fact]
    public void GoingOfflineChangesNothingAndAResumeActivatesAgainWithTheSameClient()
    {
        using var library = Library();
        library.GoOnline();
        var client = library.Services.Analytics.Pallix;

        library.GoOffline();
        library.Scene.SendApplicationPause(false);
        Assert.Equal(1, client!.ConnectCount);

        library.GoOnline();
        library.Scene.SendApplicationPause(true);
        library.Scene.SendApplicationPause(false);

        Assert.Same(client, library.Services.Analytics.Pallix);
        Assert.Equal(3, client.ConnectCount);
        Assert.Equal(3, Lines(library, "analytics", "userProperty").Count(p => p.StartsWith("pallix_campaign_id", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("campaign_id=c7", new[] { "pallix_campaign_id=c7" })]
    [InlineData("is_first_session=true&other=x&ad_network=Ad%20Net&campaign_id=c1", new[] { "pallix_ad_network=Ad Net", "pallix_campaign_id=c1", "pallix_is_first_session=true" })]
    [InlineData("campaign_id=first&campaign_id=second&=empty&novalue", new[] { "pallix_campaign_id=first" })]
    [InlineData("", new string[0])]
    public void OnlyTheDeepLinksKnownFieldsBecomeUserPropertiesInTableOrder(string deepLink, string[] properties)
    {
        using var library = Library(deepLink);

        library.GoOnline();

        Assert.Equal(properties, Lines(library, "analytics", "userProperty"));
    }

    [Fact]
    public void WithoutAGivenDeepLinkTheEnvironmentVariableIsRead()
    {
        using var library = Library(null, name => name == KorvaneOptions.DeepLinkEnvironmentVariable ? "ad_network=from-env" : null);

        library.GoOnline();

        Assert.Equal(["pallix_ad_network=from-env"], Lines(library, "analytics", "userProperty"));
    }

    [Fact]
    public void EventNamesLoseTheirSpacesAndAnEmptyPayloadKeySendsNoParameter()
    {
        using var library = Library();
        library.GoOnline();
        library.Logs.Clear();

        library.Services.Analytics.SendEvent("Level Won", "", 3, sendToPallix: true);
        library.Services.Analytics.SendEvent("Shop Open", "tab", "balls", sendToPallix: false);

        Assert.Equal(["Analytics: Log: LevelWon ", "Analytics: Log: ShopOpen "], library.Logs.Infos);
        var events = Journal(library).Where(e => e.GetProperty("type").GetString() == "event").ToList();
        Assert.Equal(
            ["analytics LevelWon {}", "engine LevelWon {}", "pallix LevelWon", "analytics ShopOpen {\"tab\":\"balls\"}", "engine ShopOpen {\"tab\":\"balls\"}"],
            events.Select(e => e.GetProperty("service").GetString() + " " + e.GetProperty("name").GetString()
                + (e.TryGetProperty("parameters", out var p) || e.TryGetProperty("payload", out p) ? " " + p.GetRawText() : "")));
    }

    [Fact]
    public void TheApiKeyIsNeitherLoggedNorWritten()
    {
        using var library = Library();
        library.GoOnline();
        library.Services.Analytics.SendEvent("Start", null, null, sendToPallix: true);

        Assert.DoesNotContain(Key, File.ReadAllText(Path.Combine(library.Folder.Path, AnalyticsJournal.FileName)), StringComparison.Ordinal);
        Assert.DoesNotContain(library.Logs.Messages, m => m.Contains(Key, StringComparison.Ordinal));
        Assert.DoesNotContain(Key, library.Options.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheStubOnlyLogs()
    {
        using var library = Library();
        var stub = library.Scene.Add(new SceneObject("Stub")).AddComponent(new BaseAnalyticsProvider());
        library.Logs.Clear();

        stub.SendEvent("Level Won", new Dictionary<string, object?> { ["a"] = 1 }, sendToPallix: true);

        Assert.Equal(["<color=yellow>SendEvent Stub</color>Level Won"], library.Logs.Infos);
    }
}
