using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine.Raylib;

/// <summary>What opening a device gave: the value, or a one-line reason for the player.</summary>
public readonly struct OpenResult<T>
    where T : class
{
    internal OpenResult(T? value, string? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    public string? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Value is not null;
}

/// <summary>Makes an <see cref="OpenResult{T}"/>.</summary>
public static class OpenResult
{
    public static OpenResult<T> Success<T>(T value)
        where T : class => new(value, null);

    public static OpenResult<T> Failure<T>(string error)
        where T : class => new(null, error);
}
