using System.CommandLine;
using Ringfall.Scene;

namespace Ringfall.App;

/// <summary>The <c>levels</c> maintenance command and its <c>check</c> subcommand.</summary>
public static class LevelCheckCommand
{
    public static Command Build()
    {
        var tries = new Option<int>("--tries") { Description = "Tries per level at human skill.", DefaultValueFactory = _ => LevelCheck.DefaultTries };
        var level = new Option<int[]>("--level") { Description = "Check only these levels (repeat the option for more).", AllowMultipleArgumentsPerToken = true };
        var file = new Option<string?>("--file") { Description = "Check this level file instead of the shipped one." };
        tries.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int>() < 0)
            {
                r.AddError("--tries takes a whole number of at least 0.");
            }
        });

        var check = new Command("check", "Play every level headless with the autoplayer, at perfect and at human skill; fail when perfect timing cannot win one.")
        {
            tries, level, file,
        };
        check.SetAction(parse =>
        {
            var assets = SceneAssets.Load(SceneAssets.FindAssetFolder());
            if (parse.GetValue(file) is { } path)
            {
                assets = WithLevels(assets, File.ReadAllText(path), path);
            }

            return LevelCheck.Execute(Console.Out, assets, parse.GetValue(level), parse.GetValue(tries));
        });

        return new Command("levels", "Work on the level data.") { check };
    }

    /// <summary>The same assets over another level file.</summary>
    public static SceneAssets WithLevels(SceneAssets assets, string levelDataText, string fileName) => new()
    {
        LevelDataText = levelDataText,
        LevelDataFileName = fileName,
        Font = assets.Font,
        AssetFolder = assets.AssetFolder,
        Art = assets.Art,
        Sounds = assets.Sounds,
    };
}
