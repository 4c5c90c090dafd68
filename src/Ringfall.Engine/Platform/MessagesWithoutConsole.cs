namespace Ringfall.Engine.Platform;

/// <summary>What a program without a console of its own can do about one.</summary>
public interface IConsoleHost
{
    /// <summary>
    /// True when what is written to standard error can be seen: it is redirected, the process has a console, or
    /// it could borrow the one of the shell that started it.
    /// </summary>
    bool HasConsole();

    /// <summary>Shows <paramref name="text"/> to the player in a box of the system's own.</summary>
    void Show(string text);
}

/// <summary>
/// A Windows desktop build has no console, so started by a double-click its one-line refusals (a data folder it
/// cannot use, a second game on the same folder) would vanish. Started from a shell it writes to the shell's
/// console as any build does; otherwise the lines written to standard error are kept and, if the program ends
/// with a fault, shown in one box as it exits.
/// </summary>
public static class MessagesWithoutConsole
{
    public static int Run(Func<int> program, IConsoleHost host)
    {
        ArgumentNullException.ThrowIfNull(program);
        ArgumentNullException.ThrowIfNull(host);
        if (host.HasConsole())
        {
            return program();
        }

        var kept = new StringWriter();
        var error = Console.Error;
        Console.SetError(kept);
        int exit;
        try
        {
            exit = program();
        }
        finally
        {
            Console.SetError(error);
        }

        var text = kept.ToString().Trim();
        if (exit != 0 && text.Length > 0)
        {
            host.Show(text);
        }
        return exit;
    }
}
