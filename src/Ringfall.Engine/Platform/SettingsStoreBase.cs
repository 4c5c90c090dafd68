namespace Ringfall.Engine.Platform;

/// <summary>
/// The key rules shared by every settings store: one value per key, of either kind; reading a key as the
/// other kind gives the default. Derived stores decide what a change costs through <see cref="Commit"/>.
/// Not thread-safe: the game reads and writes settings from its one frame thread.
/// </summary>
public abstract class SettingsStoreBase : ISettingsStore
{
    private readonly Dictionary<string, SettingValue> _values = new(StringComparer.Ordinal);

    internal IReadOnlyDictionary<string, SettingValue> Values => _values;

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var value) && value.IsInt ? value.Int : defaultValue;

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var value) && !value.IsInt ? value.Text! : defaultValue;

    /// <inheritdoc/>
    public bool HasKey(string key) => TryGet(key, out _);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => Set(key, SettingValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, SettingValue.Of(value));
    }

    /// <inheritdoc/>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Commit(_values.Remove(key));
    }

    /// <inheritdoc/>
    public void DeleteAll()
    {
        var changed = _values.Count > 0;
        _values.Clear();
        Commit(changed);
    }

    /// <summary>
    /// Called after every write, delete or delete-all, with whether it changed anything. A write of the value a
    /// key already holds is not a change.
    /// </summary>
    protected abstract void Commit(bool changed);

    internal void Load(IReadOnlyDictionary<string, SettingValue> values)
    {
        _values.Clear();
        foreach (var pair in values)
        {
            _values.Add(pair.Key, pair.Value);
        }
    }

    private bool TryGet(string key, out SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out value);
    }

    private void Set(string key, SettingValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var changed = !_values.TryGetValue(key, out var old) || old != value;
        _values[key] = value;
        Commit(changed);
    }
}
