using Ringfall.Engine.Platform;

namespace Ringfall.Engine.Tests.Platform;

/// <summary>A refusal written to standard error reaches a player who has no console, and only a refusal does.</summary>
[Collection(ConsoleStreams.Name)]
public sealed class MessagesWithoutConsoleTests
{
    private sealed class FakeHost(bool hasConsole) : IConsoleHost
    {
        public List<string> Shown { get; } = [];

        public bool HasConsole() => hasConsole;

        public void Show(string text) => Shown.Add(text);
    }

    [Theory]
    [InlineData(false, 7, "Cannot use the data folder x: no.", new[] { "Cannot use the data folder x: no." })]
    [InlineData(false, 0, "a note on the way", new string[0])]
    [InlineData(false, 3, "", new string[0])]
    [InlineData(true, 7, "Cannot use the data folder x: no.", new string[0])]
    public void TheLinesOfAFailedRunAreShownOnceWhenThereIsNoConsole(bool hasConsole, int exit, string line, string[] shown)
    {
        var host = new FakeHost(hasConsole);
        var before = Console.Error;
        var outside = new StringWriter();
        Console.SetError(outside);
        try
        {
            var code = MessagesWithoutConsole.Run(
                () =>
                {
                    if (line.Length > 0)
                    {
                        Console.Error.WriteLine(line);
                    }
                    return exit;
                },
                host);

            Assert.Equal(exit, code);
            Assert.Equal(shown, host.Shown);
            Assert.Equal(hasConsole && line.Length > 0, outside.ToString().Contains(line + Environment.NewLine, StringComparison.Ordinal));
            Console.Error.Write("after");
            Assert.EndsWith("after", outside.ToString(), StringComparison.Ordinal); // the stream is given back
        }
        finally
        {
            Console.SetError(before);
        }
    }
}

/// <summary>Tests that swap the process's standard error run one at a time, apart from the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleStreams
{
    public const string Name = "console streams";
}
