namespace Ringfall.Engine.Platform;

/// <summary>
/// The persistent map from text keys to 32-bit integers or texts. Every write is durable when the call
/// returns. An absent integer reads as the caller's default, an absent text as the caller's default (empty).
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
}
