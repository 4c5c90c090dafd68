namespace Ringfall.Engine.Platform;

/// <summary>A settings store that lives only as long as the object: for tests of code that uses settings.</summary>
public sealed class MemorySettingsStore : SettingsStoreBase
{
    /// <inheritdoc/>
    protected override void Commit(bool changed)
    {
    }
}
