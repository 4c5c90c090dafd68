using Ringfall.App;

namespace Ringfall;

internal static class Program
{
    private static int Main(string[] args) => GameStart.Run(args);
}
