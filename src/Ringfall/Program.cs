using Ringfall.App;

namespace Ringfall;

internal static class Program
{
    private static int Main(string[] args) => CommandLine.Build(GameApp.Run).Parse(args).Invoke();
}
