using System.Numerics;
using System.Text.Json.Nodes;
using Ringfall.Foundation;
using Ringfall.Scene;
using Ringfall.Screens;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.Screens;

public sealed class UIRateusTests(UIRateusTests.LevelsToTwentySeven levels) : IClassFixture<UIRateusTests.LevelsToTwentySeven>
{
    [Theory]
    [InlineData("ButtonLike", true)]
    [InlineData("ButtonDislike", false)]
    public void AnAnswerTakesThePromptDownAndPlayMovesAgainHalfASecondLater(string answer, bool opensStore)
    {
        var game = Playing(15);
        game.RunSeconds(0.2f);
        var prompt = game.UI.uiRateus.Owner;
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(UIState.PAUSE, game.State);

        // The rings' entrance drop ends by itself; from then on they stand still while the prompt is up.
        game.RunSeconds(1f);
        var rings = RingPositions(game);
        game.RunSeconds(0.5f);
        Assert.Equal(rings, RingPositions(game));

        game.Tap(answer);
        Assert.False(prompt.ActiveInHierarchy);
        game.RunSeconds(0.4f);
        Assert.Equal(UIState.PAUSE, game.State);
        Assert.Equal(rings, RingPositions(game));

        game.RunSeconds(0.15f);
        Assert.Equal(UIState.INGAME, game.State);
        Assert.True(game.UI.panelInGame.Owner.ActiveInHierarchy);
        game.Step(5);
        Assert.NotEqual(rings, RingPositions(game));

        Assert.Equal(opensStore ? [Constant.strRateusAndroid] : [], game.OpenedAddresses);
        Assert.Equal(1, (opensStore ? game.UI.buttonSound : game.UI.buttonBackSound).PlayCount);
    }

    [Theory]
    [InlineData(15, StoredKeys.Rate15)]
    [InlineData(27, StoredKeys.Rate27)]
    public void ThePromptComesOnceAtEachOfItsLevels(int level, string flag)
    {
        var game = Playing(level);
        game.RunSeconds(0.2f);
        Assert.True(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(StoredKeys.FlagSet, game.Settings.GetInt(flag));
        game.Tap("ButtonLike");
        game.RunSeconds(0.6f);

        Load(game, level);
        game.RunSeconds(0.5f);
        Assert.False(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.INGAME, game.State);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(16)]
    [InlineData(26)]
    public void OtherLevelsNeverPutItUp(int level)
    {
        var game = Playing(level);
        game.RunSeconds(0.5f);
        Assert.False(game.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.INGAME, game.State);
        Assert.Empty(game.OpenedAddresses);
    }

    private GameFixture Playing(int level)
    {
        var game = GameFixture.Returning(assets: levels.Assets);
        game.Step();
        Load(game, level);
        return game;
    }

    // As the lobby's play button does: load, then show the HUD.
    private static void Load(GameFixture game, int level)
    {
        game.Context.GamePlayManager.LoadGame(level);
        game.UI.ScreenTransition(UIState.INGAME);
        game.Step();
    }

    private static List<Vector3> RingPositions(GameFixture game) =>
        [.. game.Context.GamePlayManager.ringStationContainer.Children.Select(r => r.WorldPosition)];

    /// <summary>The shipped levels repeated until the prompt's levels exist, in a folder of their own.</summary>
    public sealed class LevelsToTwentySeven : IDisposable
    {
        private const int Count = 30;
        private readonly string _folder = Path.Combine(Path.GetTempPath(), "ringfall-levels-" + Guid.NewGuid().ToString("N")[..10]);

        public LevelsToTwentySeven()
        {
            var shipped = SceneAssets.FindAssetFolder();
            var root = JsonNode.Parse(File.ReadAllText(Path.Combine(shipped, "levels.json")))!.AsObject();
            var levels = root["levelData"]!.AsArray();
            var original = levels.Select(l => l!.ToJsonString()).ToArray();
            for (var i = levels.Count; i < Count; i++)
            {
                levels.Add(JsonNode.Parse(original[i % original.Length]));
            }

            Directory.CreateDirectory(_folder);
            File.WriteAllText(Path.Combine(_folder, "levels.json"), root.ToJsonString());
            CopyFolder(Path.Combine(shipped, "fonts"), Path.Combine(_folder, "fonts"));
            Assets = SceneAssets.Load(_folder);
        }

        public SceneAssets Assets { get; }

        public void Dispose() => Directory.Delete(_folder, recursive: true);

        private static void CopyFolder(string from, string to)
        {
            Directory.CreateDirectory(to);
            foreach (var file in Directory.GetFiles(from))
            {
                File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
            }
        }
    }
}
