namespace Ringfall.Engine.Platform;

/// <summary>
/// The persistent map from text keys to 32-bit integers or texts. Every write is durable when the call
/// returns. An absent integer reads as the caller's default, an absent text as the caller's default (empty).
/// </summary>
/// <remarks>
/// A key holds one value at a time, as on the phone platform: writing a text under a key that held an integer
/// replaces the integer, and reading a key as the other kind gives the caller's default.
/// </remarks>
public interface ISettingsStore
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if none is.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>Stores an integer under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetInt(string key, int value);

    /// <summary>The text stored under <paramref name="key"/>, or <paramref name="defaultValue"/> if none is.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores a text under <paramref name="key"/>, replacing whatever the key held.</summary>
    void SetString(string key, string value);

    /// <summary>Whether <paramref name="key"/> holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; removing an absent key does nothing.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();
}
