using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Audio;

/// <summary>
/// The scene's sound: voices for sound sources, the music mixer and the master volume. Mute keeps the
/// chosen volume so that unmuting restores it.
/// </summary>
public sealed class AudioSystem
{
    private float _masterVolume = 1f;
    private bool _muted;

    public AudioSystem(IAudioBackend backend, GameClock clock)
    {
        Backend = backend;
        Music = new MusicMixer(this, clock);
        Apply();
    }

    public IAudioBackend Backend { get; }
    public MusicMixer Music { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            Apply();
        }
    }

    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Apply();
        }
    }

    internal IVoice CreateVoice(SoundClip clip, bool music) => Backend.CreateVoice(clip, music);

    public void Update()
    {
        Music.Update();
        Backend.Update();
    }

    private void Apply() => Backend.MasterVolume = _muted ? 0f : _masterVolume;
}
