using System.CommandLine;

namespace Ringfall.App;

/// <summary>The <c>ringfall</c> command line: options of a game run, and the maintenance subcommands.</summary>
public static class CommandLine
{
    /// <summary>A command line the game cannot follow: an unknown option, or an option with a wrong value.</summary>
    public const int ExitBadOption = 2;

    /// <summary>
    /// Reads <paramref name="args"/> and runs what they ask. A wrong command line is one line on the error output
    /// (the parser's first complaint) and <see cref="ExitBadOption"/>, never the help page or a stack trace.
    /// </summary>
    public static int Invoke(IReadOnlyList<string> args, Func<AppOptions, int> runGame, TextWriter? error = null)
    {
        var parse = Build(runGame).Parse(args);
        if (parse.Errors.Count > 0)
        {
            (error ?? Console.Error).WriteLine(parse.Errors[0].Message.ReplaceLineEndings(" "));
            return ExitBadOption;
        }

        return parse.Invoke();
    }

    public static RootCommand Build(Func<AppOptions, int> runGame)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for progress, logs and the service files (default: the user's data folder)." }.PathValue("a folder");
        var window = new Option<string?>("--window") { Description = "Window size in pixels, as WxH, at least 180x320 (default: sized from the monitor)." }.WindowSize();
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen." };
        var mute = new Option<bool>("--mute") { Description = "Start with the sound off." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Run --frames frames, save a PNG of the window to this file and exit." }.PathValue("a file name");
        var frames = new Option<int?>("--frames")
        {
            Description = "Run this many frames, then exit (with --screenshot: then save it; default 120).",
            CustomParser = r => OptionRules.WholeNumber("--frames", 1)(r),
        };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplayer play in the window." };
        var seed = new Option<int?>("--seed")
        {
            Description = "Seed the game's and the autoplayer's randomness, to play a run again (the log names each run's seed).",
            CustomParser = r => OptionRules.WholeNumber("--seed", 0)(r),
        };
        var probeUrl = new Option<string?>("--probe-url") { Description = "Address the connectivity watcher probes (http or https)." }.WebAddress();
        var deepLink = new Option<string?>("--deeplink") { Description = "Attribution deep-link data, as \"ad_network=…&campaign_id=…\"." };
        var multisampling = new Option<string?>("--multisampling") { Description = "Smooth edges with the graphics driver's 4x multisampling, on or off from now on (default off: the pictures are smooth already)." };
        multisampling.OneOf("on", "off");

        // For the docs' screenshots and the window tests, not for players.
        var tour = new Option<string?>("--tour") { Description = "Play the scripted tour on a fresh data folder, save a PNG of every screen into this folder and exit.", Hidden = true }.PathValue("a folder");

        var root = new RootCommand("Ringfall: inflate the ball, fit it to the ring to the per cent.")
        {
            dataDir, window, fullscreen, mute, screenshot, frames, autoplay, seed, probeUrl, deepLink, multisampling, tour,
        };
        root.Subcommands.Add(LevelCheckCommand.Build());
        root.SetAction(parse => runGame(new AppOptions
        {
            DataDir = parse.GetValue(dataDir),
            Window = AppOptions.ParseSize(parse.GetValue(window)),
            Fullscreen = parse.GetValue(fullscreen),
            Mute = parse.GetValue(mute),
            Screenshot = parse.GetValue(screenshot),
            Frames = parse.GetValue(frames),
            Autoplay = parse.GetValue(autoplay),
            Seed = parse.GetValue(seed),
            ProbeUrl = parse.GetValue(probeUrl),
            DeepLink = parse.GetValue(deepLink),
            Multisampling = parse.GetValue(multisampling) switch { "on" => true, "off" => false, _ => null },
            Tour = parse.GetValue(tour),
        }));
        return root;
    }
}
