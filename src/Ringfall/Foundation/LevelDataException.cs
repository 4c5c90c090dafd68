namespace Ringfall.Foundation;

/// <summary>
/// The level-data file is broken. The message is one line naming the file and where the fault is: a line and
/// column for text that is not JSON, a path such as levelData[3].rings[2].type for JSON that is not level data.
/// </summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException()
    {
    }

    public LevelDataException(string message)
        : base(message)
    {
    }

    public LevelDataException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>The file as named by the caller.</summary>
    public string FileName { get; init; } = "";

    /// <summary>Where in the document the fault is (e.g. levelData[0].rings), or null for a syntax fault.</summary>
    public string? JsonPath { get; init; }

    /// <summary>1-based line of a syntax fault, or null.</summary>
    public long? Line { get; init; }

    /// <summary>1-based column (in bytes) of a syntax fault, or null.</summary>
    public long? Column { get; init; }
}
