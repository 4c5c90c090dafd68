using System.Numerics;
using System.Reflection;
using Ringfall.Composition;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Composition;

/// <summary>
/// The composition root hands every component its managers. A panel's creation step runs only when the panel is
/// first shown, so a reference left for it to fetch would be missing until then (the HUD's were, once).
/// </summary>
public sealed class ManagerWiringTests
{
    // What a component may refer to of which the scene has one: the managers, the panels the score shows on,
    // the level data and the time-stamp writer.
    private static readonly Type[] s_managers =
    [
        typeof(GameManager), typeof(UIManager), typeof(GamePlayManager), typeof(ScoreManager), typeof(NetWorkManager),
        typeof(PanelInGame), typeof(PanelLobby), typeof(PanelShop), typeof(LevelCreator), typeof(Utility),
    ];

    // What holds managers: a walk that missed any of them (the templates outside the scene, say) would prove nothing.
    private static readonly string[] s_holders =
    [
        nameof(GameManager), nameof(UIManager), nameof(GamePlayManager), nameof(ScoreManager),
        nameof(PanelInGame), nameof(PanelLobby), nameof(PanelLevels), nameof(PanelLost), nameof(PanelWin),
        nameof(PanelShop), nameof(PanelDailyPrize), nameof(PanelOneMoreChance), nameof(PanelPause),
        nameof(PanelSettings), nameof(UIRateus), nameof(UIQuitPrompt), nameof(UITutorial),
        nameof(CellBall), nameof(CellRing), nameof(CellPower),
        nameof(BlowStation), nameof(Ring), nameof(Ball), nameof(PowerFreeze), nameof(BelowHud), nameof(HandOverStation),
    ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryManagerReferenceIsSetOnceTheSceneIsBuiltBeforeAnyPanelShows(bool started)
    {
        var f = new GameFixture(start: started);
        var ctx = f.Context;

        // Every panel and prompt under the canvas is still hidden: none has run its creation step.
        Assert.All(ctx.CanvasRoot.Children, panel => Assert.False(panel.ActiveSelf, panel.Name));

        var (holders, wrong) = Check(ctx, Everything(ctx));

        Assert.Empty(wrong);
        Assert.Superset(new HashSet<string>(s_holders), holders);
    }

    [Fact]
    public void ClonesMadeInPlayShareTheirTemplatesManagers()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(0, 0f, 3f))));
        f.Settings.SetInt(StoredKeys.PowerUnlock(2), 1);
        Score(f).GoodPass = Constant.FreezeGotValue;
        Control(f).CreateFreezeInGame(new Vector3(0f, 2f, 0f));
        Fire(f, Stations(f)[0], 0.1f);

        var (holders, wrong) = Check(f.Context, Below(f.Context.World));

        Assert.Empty(wrong);
        Assert.Superset(new HashSet<string> { nameof(BlowStation), nameof(Ring), nameof(Ball), nameof(PowerFreeze), nameof(BelowHud) }, holders);
    }

    /// <summary>The kinds of component that hold a manager, and every such reference that is not the scene's one.</summary>
    private static (HashSet<string> Holders, List<string> Wrong) Check(SceneContext ctx, IEnumerable<(string Path, Component Component)> components)
    {
        var ones = TheScenesOnes(ctx);
        var holders = new HashSet<string>();
        var wrong = new List<string>();
        foreach (var (path, component) in components)
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (!ones.TryGetValue(field.FieldType, out var one))
                {
                    continue;
                }

                holders.Add(component.GetType().Name);
                var value = field.GetValue(component);
                if (!ReferenceEquals(value, one))
                {
                    wrong.Add($"{path}: {component.GetType().Name}.{field.Name} is {value ?? "null"}");
                }
            }
        }

        return (holders, wrong);
    }

    // The components found in the scene, not taken from the builders' own record, one of each (a second fails
    // here); the level data read from the assets, and the game's time-stamp writer.
    private static Dictionary<Type, object> TheScenesOnes(SceneContext ctx)
    {
        var ones = Everything(ctx).Select(c => c.Component).Where(c => s_managers.Contains(c.GetType())).ToDictionary(c => c.GetType(), object (c) => c);
        ones.Add(typeof(LevelCreator), ctx.Assets.Levels);
        ones.Add(typeof(Utility), ctx.GameManager.utility);
        Assert.Equal(s_managers.Select(t => t.Name).Order(), ones.Keys.Select(t => t.Name).Order());
        Assert.All(ones.Values, Assert.NotNull);
        return ones;
    }

    /// <summary>Every component of the scene, hidden ones too, and of the templates outside it.</summary>
    private static IEnumerable<(string Path, Component Component)> Everything(SceneContext ctx) =>
        ctx.Scene.Roots.Append(ctx.Templates).SelectMany(Below);

    private static IEnumerable<(string Path, Component Component)> Below(SceneObject obj) => Below(obj, obj.Name);

    private static IEnumerable<(string Path, Component Component)> Below(SceneObject obj, string path)
    {
        foreach (var component in obj.Components)
        {
            yield return (path, component);
        }

        foreach (var child in obj.Children)
        {
            foreach (var found in Below(child, path + "/" + child.Name))
            {
                yield return found;
            }
        }
    }
}
