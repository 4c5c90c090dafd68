namespace KorvaneCore;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    None,
    /// <summary>The fetch could not even be asked: the address is not an http or https address.</summary>
    Invalid,
    /// <summary>The server refused for asking too often.</summary>
    Throttled,
    /// <summary>No answer, a server error or a document that is not a map of texts.</summary>
    Error,
}

/// <summary>The outcome of the last fetch.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason);
