using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>A short sound: an alias of its clip's shared sound, so voices of one clip overlap freely.</summary>
internal sealed class SoundVoice(Sound alias, Action<SoundVoice> release) : DeviceVoice(loop: false)
{
    private bool _started;
    private bool _disposed;

    public override bool IsPlaying => _started && (Loop || IsSoundPlaying(alias));

    public override void Play()
    {
        _started = true;
        PlaySound(alias);
    }

    public override void Stop()
    {
        _started = false;
        StopSound(alias);
    }

    /// <summary>Raylib sounds do not loop: a looping voice starts again once it has ended.</summary>
    public override void Update()
    {
        if (_started && Loop && !IsSoundPlaying(alias))
        {
            PlaySound(alias);
        }
    }

    protected override void ApplyVolume(float volume) => SetSoundVolume(alias, volume);

    public override void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        StopSound(alias);
        UnloadSoundAlias(alias);
        release(this);
    }
}
