using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Hosting;

/// <summary>
/// Holds the master volume and every voice made before the real device joins. On attach each held voice gets
/// its real voice with the same volume and loop; music and loops that were playing start then, while a one-shot
/// sound played before the window showed anything is over by then and stays silent.
/// </summary>
internal sealed class DeferredAudio : IAudioBackend
{
    private readonly List<HeldVoice> _held = [];
    private IAudioBackend? _real;
    private float _masterVolume = 1f;

    public bool IsAvailable => _real?.IsAvailable ?? true;

    public float MasterVolume
    {
        get => _real?.MasterVolume ?? _masterVolume;
        set
        {
            if (_real is null)
            {
                _masterVolume = Math.Clamp(value, 0f, 1f);
                return;
            }

            _real.MasterVolume = value;
        }
    }

    public IVoice CreateVoice(SoundClip clip, bool music)
    {
        if (_real is not null)
        {
            return _real.CreateVoice(clip, music);
        }

        var voice = new HeldVoice(clip, music);
        _held.Add(voice);
        return voice;
    }

    public void Update() => _real?.Update();

    public void Attach(IAudioBackend real)
    {
        _real = real;
        real.MasterVolume = _masterVolume;
        foreach (var voice in _held)
        {
            voice.Bind(real.CreateVoice(voice.Clip, voice.Music));
        }

        _held.Clear();
    }

    private sealed class HeldVoice(SoundClip clip, bool music) : IVoice
    {
        private IVoice? _real;
        private float _volume = 1f;
        private bool _loop;
        private bool _playing;

        public SoundClip Clip { get; } = clip;
        public bool Music { get; } = music;

        public bool IsPlaying => _real?.IsPlaying ?? _playing;

        public float Volume
        {
            get => _real?.Volume ?? _volume;
            set
            {
                _volume = value;
                if (_real is not null)
                {
                    _real.Volume = value;
                }
            }
        }

        public bool Loop
        {
            get => _real?.Loop ?? _loop;
            set
            {
                _loop = value;
                if (_real is not null)
                {
                    _real.Loop = value;
                }
            }
        }

        public void Play()
        {
            if (_real is null)
            {
                _playing = true;
                return;
            }

            _real.Play();
        }

        public void Stop()
        {
            if (_real is null)
            {
                _playing = false;
                return;
            }

            _real.Stop();
        }

        public void Bind(IVoice real)
        {
            real.Volume = _volume;
            real.Loop = _loop;
            _real = real;
            if (_playing && (Music || _loop))
            {
                real.Play();
            }
        }
    }
}
