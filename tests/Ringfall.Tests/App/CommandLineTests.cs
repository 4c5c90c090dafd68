/*
 * Runs `CommandLine.Invoke` with a callback in place of the game, and checks the exit code, the
 * error text and the options handed over. A refused line must stop before the callback, so the
 * captured options stay null. An accepted one must pass its values on and return the callback's
 * own result.
 */
using Ringfall.App;

namespace Ringfall.Tests.App;

/// <summary>A wrong command line is one line naming the option and the value, exit 2; a right one reaches the game.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// The rows probe the edges of each rule. 2147483648 is one more than an `int` holds and gets
    /// the same message as a word. 540x319 is wide enough but one short in height, so both sides
    /// are checked. A value that starts with a dash is taken for an option where a name is due, yet
    /// "-3" for a seed is reported as a bad number. An address needs its scheme and must parse.
    /// </summary>
    public static TheoryData<string[], string> Refused => new()
    {
        { ["--frames", "abc"], "--frames takes a whole number of at least 1, not \"abc\"." },
        { ["--frames", "2147483648"], "--frames takes a whole number of at least 1, not \"2147483648\"." },
        { ["--frames", "1e3"], "--frames takes a whole number of at least 1, not \"1e3\"." },
        { ["--frames", "0"], "--frames takes a whole number of at least 1, not \"0\"." },
        { ["--seed", "-3"], "--seed takes a whole number of at least 0, not \"-3\"." },
        { ["--seed", "x"], "--seed takes a whole number of at least 0, not \"x\"." },
        { ["--screenshot", ""], "--screenshot needs a file name, not an empty name." },
        { ["--screenshot", " ", "--frames", "3"], "--screenshot needs a file name, not an empty name." },
        { ["--data-dir", "--autoplay", "--frames", "5"], "--data-dir needs a folder, not the option \"--autoplay\"." },
        { ["--data-dir", ""], "--data-dir needs a folder, not an empty name." },
        { ["--tour", "-x"], "--tour needs a folder, not the option \"-x\"." },
        { ["--window", "1x1"], "--window takes a size of at least 180x320, not \"1x1\"." },
        { ["--window", "540x319"], "--window takes a size of at least 180x320, not \"540x319\"." },
        { ["--window", "huge"], "--window takes a size such as 540x960, not \"huge\"." },
        { ["--window", "99999x99999"], "--window takes a size such as 540x960, not \"99999x99999\"." },
        { ["levels", "check", "--tries", "abc"], "--tries takes a whole number of at least 0, not \"abc\"." },
        { ["levels", "check", "--tries", "-1"], "--tries takes a whole number of at least 0, not \"-1\"." },
        { ["levels", "check", "--level", "2", "x"], "--level takes a whole number of at least 1, not \"x\"." },
        { ["levels", "check", "--file", "--tries"], "--file needs a level file, not the option \"--tries\"." },
        { ["--probe-url", "file:///etc/passwd"], "--probe-url takes an http or https address, not \"file:///etc/passwd\"." },
        { ["--probe-url", "http://[::1"], "--probe-url takes an http or https address, not \"http://[::1\"." },
        { ["--probe-url", "example.com/204"], "--probe-url takes an http or https address, not \"example.com/204\"." },
        { ["--nonsense"], "Unrecognized command or argument '--nonsense'." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void AWrongValueIsOneLineAndExitTwoAndNothingRuns(string[] args, string line)
    {
        var error = new StringWriter();
        AppOptions? ran = null;

        // The callback returns 0, so the bad-option code can only come from `Invoke` itself.
        var exit = CommandLine.Invoke(args, options => { ran = options; return 0; }, error);

        // Comparing the whole error text, with its one line ending, also rules out a usage listing
        // or a second message.
        Assert.Equal((CommandLine.ExitBadOption, line + Environment.NewLine), (exit, error.ToString()));
        Assert.Null(ran);
    }

    [Fact]
    public void RightValuesReachTheGame()
    {
        AppOptions? ran = null;

        // 180x320 and seed 0 are the smallest values allowed, so both limits are inclusive. The
        // folder's space must survive as part of one value.
        var exit = CommandLine.Invoke(
            ["--frames", "7", "--window", "180x320", "--data-dir", "/tmp/ringfall data", "--screenshot", "a.png", "--autoplay", "--seed", "0", "--probe-url", "http://127.0.0.1:8080/204"],
            options => { ran = options; return 11; },
            new StringWriter());

        // 11 is neither success nor the bad-option code, so it shows that the callback's result is
        // passed through unchanged.
        Assert.Equal(11, exit);
        // The options are compared as a whole: those not given on the line must keep the values of
        // a new `AppOptions`.
        Assert.Equal(new AppOptions { Frames = 7, Window = (180, 320), DataDir = "/tmp/ringfall data", Screenshot = "a.png", Autoplay = true, Seed = 0, ProbeUrl = "http://127.0.0.1:8080/204" }, ran);
    }
}
