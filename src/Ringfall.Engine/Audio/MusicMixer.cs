using Ringfall.Engine.Timing;

namespace Ringfall.Engine.Audio;

/// <summary>A named set of music-track volumes: one mood of the mixer.</summary>
public sealed class MusicSnapshot(string name, params float[] trackVolumes)
{
    public string Name { get; } = name;
    public float[] TrackVolumes { get; } = trackVolumes;
    public override string ToString() => Name;
}

/// <summary>
/// Looping music tracks whose volumes move to a snapshot over a number of seconds (a crossfade). Fades run on
/// unscaled time so that a paused game still settles its music.
/// </summary>
public sealed class MusicMixer
{
    private readonly AudioSystem _audio;
    private readonly GameClock _clock;
    private readonly List<IVoice> _voices = [];
    private readonly List<float> _from = [];
    private readonly List<float> _current = [];
    private MusicSnapshot? _target;
    private double _fadeStart;
    private float _fadeSeconds;

    internal MusicMixer(AudioSystem audio, GameClock clock)
    {
        _audio = audio;
        _clock = clock;
    }

    public MusicSnapshot? Current => _target;

    /// <summary>Volume of the whole music bus, under the master volume.</summary>
    public float BusVolume { get; set; } = 1f;

    public int AddTrack(SoundClip clip)
    {
        var voice = _audio.CreateVoice(clip, music: true);
        voice.Loop = true;
        voice.Volume = 0f;
        _voices.Add(voice);
        _from.Add(0f);
        _current.Add(0f);
        return _voices.Count - 1;
    }

    public float TrackVolume(int track) => _current[track];

    /// <summary>Moves every track's volume to the snapshot's over <paramref name="seconds"/> (0: at once).</summary>
    public void TransitionTo(MusicSnapshot snapshot, float seconds)
    {
        for (var i = 0; i < _current.Count; i++)
        {
            _from[i] = _current[i];
        }

        _target = snapshot;
        _fadeStart = _clock.UnscaledTime;
        _fadeSeconds = seconds;
        Update();
    }

    internal void Update()
    {
        if (_target is null)
        {
            return;
        }

        var t = _fadeSeconds <= 0f ? 1f : (float)Math.Clamp((_clock.UnscaledTime - _fadeStart) / _fadeSeconds, 0d, 1d);
        for (var i = 0; i < _voices.Count; i++)
        {
            var to = i < _target.TrackVolumes.Length ? _target.TrackVolumes[i] : 0f;
            var v = _from[i] + ((to - _from[i]) * t);
            _current[i] = v;
            var voice = _voices[i];
            voice.Volume = v * BusVolume;
            if (v > 0f && !voice.IsPlaying)
            {
                voice.Play();
            }
        }
    }
}
