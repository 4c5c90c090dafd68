namespace KorvaneCore;

/// <summary>
/// One connectivity probe in flight. The request completes on a worker thread; the watcher reads it on the main
/// thread. The error is written before the done flag, and the flag is volatile, so a reader that sees
/// <see cref="IsDone"/> also sees the error: this is the only hand-off between the two threads. A probe may start a
/// done request again, which the worker no longer touches; the start hands it to the worker's thread through the
/// thread pool's queue, which orders the reset before the worker's writes.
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

    /// <summary>Makes a done request pending again for the next probe; only once nothing will complete it any more.</summary>
    internal void Restart()
    {
        _error = null;
        _isDone = false;
    }

    internal void Complete(string? error)
    {
        _error = error;
        _isDone = true;
    }
}
