namespace KorvaneCore;

/// <summary>
/// One connectivity probe in flight. The request completes on a worker thread; the watcher reads it on the main
/// thread. The error is written before the done flag, and the flag is volatile, so a reader that sees
/// <see cref="IsDone"/> also sees the error: this is the only hand-off between the two threads.
/// </summary>
public sealed class ProbeRequest
{
    private volatile bool _isDone;
    private string? _error;

    public bool IsDone => _isDone;

    /// <summary>Empty or null on success; what went wrong otherwise. Meaningful once <see cref="IsDone"/>.</summary>
    public string? Error => _isDone ? _error : null;

    public static ProbeRequest Completed(string? error)
    {
        var request = new ProbeRequest();
        request.Complete(error);
        return request;
    }

    internal void Complete(string? error)
    {
        _error = error;
        _isDone = true;
    }
}
