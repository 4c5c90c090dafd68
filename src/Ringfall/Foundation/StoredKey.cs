using System.Diagnostics.CodeAnalysis;
using Ringfall.Engine.Configuration;

namespace Ringfall.Foundation;

/// <summary>What a stored key holds.</summary>
public enum StoredKeyKind
{
    /// <summary>A 32-bit integer.</summary>
    [SuppressMessage("Naming", "CA1720", Justification = "Named as the store's GetInt and SetInt that read and write it.")]
    Int,

    /// <summary>An integer that is 0 while unset; the game writes <see cref="StoredKeys.FlagSet"/>.</summary>
    Flag,

    /// <summary>A text in the stored time-stamp format; empty while unset.</summary>
    TimeStamp,
}

/// <summary>What the "{0}" of a key template is replaced by.</summary>
public enum StoredKeyPlaceholder
{
    None,

    /// <summary>A 1-based level number.</summary>
    Level,

    /// <summary>A timed power index, 1 to 3.</summary>
    Power,

    /// <summary>A skin index, from 0.</summary>
    Skin,
}

/// <summary>One stored settings key: its name (a template when it has "{0}"), kind and default.</summary>
/// <param name="Name">The key's literal, e.g. "LAST_LEVEL" or "LEVEL_{0}_STAR".</param>
/// <param name="ConstantField">The <see cref="Constant"/> field that holds the name, or null when there is none.</param>
/// <param name="Kind">What the key holds.</param>
/// <param name="DefaultInt">What an absent integer key reads as; 0 for time stamps, whose absent text is empty.</param>
/// <param name="Placeholder">What the "{0}" stands for.</param>
public sealed record StoredKey(
    string Name,
    string? ConstantField,
    StoredKeyKind Kind,
    int DefaultInt,
    StoredKeyPlaceholder Placeholder = StoredKeyPlaceholder.None)
{
    /// <summary>Whether <see cref="Name"/> has a "{0}" to fill in.</summary>
    public bool IsTemplate => Placeholder != StoredKeyPlaceholder.None;

    /// <summary>The key with "{0}" replaced by <paramref name="value"/>.</summary>
    public string For(int value) => StoredKeys.Format(Name, value);

    /// <summary>The integer the key holds, or its default while it holds none.</summary>
    public int Read(ISettingsStore settings) => settings.GetInt(Name, DefaultInt);

    /// <summary>The integer the key filled with <paramref name="value"/> holds, or its default while it holds none.</summary>
    public int Read(ISettingsStore settings, int value) => settings.GetInt(For(value), DefaultInt);
}
