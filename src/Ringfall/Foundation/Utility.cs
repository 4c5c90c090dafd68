using Ringfall.Engine.Configuration;
using Ringfall.Engine.Platform;

namespace Ringfall.Foundation;

/// <summary>
/// Writes and reads moments in the stored settings in the <see cref="TimeStamp"/> format. One instance serves
/// the game, made at start-up over the store and clock; <see cref="tempDate"/> and <see cref="saveDate"/>
/// belong to that instance rather than the class so that no state is shared behind the callers' backs (and
/// tests with their own store and clock cannot disturb each other).
/// </summary>
public sealed class Utility
{
    private readonly ISettingsStore _store;
    private readonly ILocalClock _clock;

    /// <summary>The local time read by the last <see cref="SaveCurentTime"/>.</summary>
    public DateTime tempDate;

    /// <summary>The moment stored by the last <see cref="SaveCurentTime"/>.</summary>
    public DateTime saveDate;

    public Utility(ISettingsStore store, ILocalClock clock)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        _store = store;
        _clock = clock;
    }

    /// <summary>The current wall time in the clock's zone.</summary>
    public DateTime Now => TimeStamp.ToLocal(_clock.UtcNow, _clock.Zone);

    /// <summary>
    /// Stores now plus <paramref name="argAddMinutes"/> minutes under <paramref name="argKey"/>: 0 stores
    /// "now", a positive count an end time. The minutes are added to the wall time, as the stamp is read back
    /// as a wall time too.
    /// </summary>
    public void SaveCurentTime(string argKey, int argAddMinutes)
    {
        tempDate = Now;
        saveDate = tempDate.AddMinutes(argAddMinutes);
        _store.SetString(argKey, TimeStamp.EncodeText(saveDate, _clock.Zone));
    }

    /// <summary>
    /// The moment stored under <paramref name="key"/> as a wall time in the clock's current zone, or null when
    /// the key is empty. Text that is not a stamp reads as empty too, without a log line: the game never writes
    /// such text, and treating it as "never" lets every timer (gift, daily prize, power end) fall back to its
    /// "not set" rule instead of stalling.
    /// </summary>
    public DateTime? ReadStamp(string key) =>
        TimeStamp.TryDecode(_store.GetString(key), _clock.Zone, out var local) ? local : null;

    /// <summary>How long ago the moment under <paramref name="key"/> was (negative when it lies ahead); null when empty.</summary>
    public TimeSpan? ElapsedSince(string key) => Now - ReadStamp(key);

    /// <summary>How long until the moment under <paramref name="key"/> (negative once it has passed); null when empty.</summary>
    public TimeSpan? RemainingUntil(string key) => ReadStamp(key) - Now;

    /// <summary>
    /// The time left on timed power <paramref name="power"/>, zero once it has run out. An end time that was
    /// never stored or cannot be read counts as passed: play switches the power off rather than keeping it on
    /// for ever, and the shop offers it again.
    /// </summary>
    public TimeSpan PowerTimeLeft(int power) =>
        RemainingUntil(StoredKeys.PowerUnlockTime(power)) is { } left && left > TimeSpan.Zero ? left : TimeSpan.Zero;
}
