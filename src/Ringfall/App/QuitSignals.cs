using System.Runtime.InteropServices;

namespace Ringfall.App;

/// <summary>
/// The system asking the game to end: Ctrl+C in a terminal, a logout or shutdown, a plain <c>kill</c>. The first
/// such signal is taken as a quit, like closing the window, so progress is saved and the log closed; its default
/// of ending the process on the spot would lose what was not yet written. A second one is let through, for a game
/// that no longer answers.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private static readonly PosixSignal[] Asked = [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP];

    private readonly Action _quit;
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _count;
    private PosixSignal? _first;

    /// <param name="quit">Asks the game to quit; called on the signal's thread, so it only sets what the loop reads.</param>
    public QuitSignals(Action quit)
    {
        _quit = quit;
        foreach (var signal in Asked)
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }

    /// <summary>The signal the game quit on, or null when nothing asked.</summary>
    public PosixSignal? Received => _first; // set before the quit is asked for, so the loop's end sees it

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _count) != 1)
        {
            return; // the second time the system's own ending goes ahead
        }

        _first = context.Signal;
        context.Cancel = true;
        _quit();
    }
}
