using Ringfall.App;
using Ringfall.Engine.Platform;
using Ringfall.Engine.Raylib;

namespace Ringfall;

internal static class Program
{
    private static int Main(string[] args) =>
        OperatingSystem.IsWindows()
            ? MessagesWithoutConsole.Run(() => GameStart.Run(args), new WindowsConsoleHost())
            : GameStart.Run(args);
}
