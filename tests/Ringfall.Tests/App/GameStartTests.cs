using Ringfall.App;

namespace Ringfall.Tests.App;

/// <summary>Which command lines open the window before they are read: only those that start the game.</summary>
public sealed class GameStartTests
{
    [Theory]
    [InlineData("", true)]
    [InlineData("--mute", true)]
    [InlineData("--data-dir /tmp/x --window 540x960 --frames 1", true)]
    [InlineData("--window 12", true)] // a bad value: the command line says so, and the hidden window closes unseen
    [InlineData("--help", false)]
    [InlineData("--mute -h", false)]
    [InlineData("-?", false)]
    [InlineData("--version", false)]
    [InlineData("levels check", false)]
    [InlineData("[diagram] --mute", false)]
    public void OnlyAGameStartOpensTheWindowFirst(string commandLine, bool opens)
    {
        var args = commandLine.Split(' ', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(opens, GameStart.StartsTheGame(args));
    }
}
