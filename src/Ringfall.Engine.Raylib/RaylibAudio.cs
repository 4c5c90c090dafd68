using Microsoft.Extensions.Logging;
using Raylib_cs;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Hosting;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// The sound device through raylib. Without a device every voice is silent but keeps its state, so the game
/// behaves the same. Voices hold device memory until they are disposed or the backend is.
/// </summary>
public sealed partial class RaylibAudio : IAudioBackend, IDisposable
{
    public const string SilentMessage = "No audio device: the game runs silently.";

    private readonly IClockSource _clock;
    private readonly ILogger _logger;
    private readonly Dictionary<SoundClip, Sound> _sounds = [];
    private readonly List<DeviceVoice> _voices = [];
    private readonly Action<SoundVoice> _releaseSound;
    private readonly Action<MusicVoice> _releaseMusic;
    private float _masterVolume = 1f;
    private bool _disposed;

    public RaylibAudio(IClockSource clock, ILogger logger)
    {
        _clock = clock;
        _logger = logger;
        _releaseSound = voice => _voices.Remove(voice);
        _releaseMusic = voice => _voices.Remove(voice);
        if (!RaylibLog.IsAttached)
        {
            RaylibLog.Attach(logger);
        }

        // A machine without sound is not a fault: raylib's own warnings about it go to debug.
        using (RaylibLog.Quiet())
        using (AlsaQuiet.Mute())
        {
            InitAudioDevice();
        }

        IsAvailable = IsAudioDeviceReady();
        if (!IsAvailable)
        {
            LogSilent(logger);
        }
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable)
            {
                SetMasterVolume(_masterVolume);
            }
        }
    }

    public IVoice CreateVoice(SoundClip clip, bool music)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        DeviceVoice? voice = null;
        if (IsAvailable && clip.Samples.Length > 0)
        {
            voice = music ? MusicVoice.Load(clip, _releaseMusic) : LoadSound(clip);
            if (voice is null)
            {
                LogSoundMissing(_logger, clip.Name);
            }
        }

        if (voice is null)
        {
            return new SilentVoice(clip, loop: music, _clock);
        }

        _voices.Add(voice);
        return voice;
    }

    private SoundVoice? LoadSound(SoundClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var shared))
        {
            shared = LoadShared(clip);
            if (!IsSoundValid(shared))
            {
                return null;
            }

            _sounds.Add(clip, shared);
        }

        return new SoundVoice(LoadSoundAlias(shared), _releaseSound);
    }

    private static unsafe Sound LoadShared(SoundClip clip)
    {
        var pcm = Pcm16.Encode(clip.Samples);
        fixed (short* data = pcm)
        {
            // Raylib copies the samples into the device's format, so the array can go afterwards.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length, // raylib counts frames here; mono makes them samples
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return LoadSoundFromWave(wave);
        }
    }

    public void Update()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            _voices[i].Update();
        }
    }

    /// <summary>Frees every voice and sound, then closes the device.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            _voices[i].Dispose();
        }

        foreach (var sound in _sounds.Values)
        {
            UnloadSound(sound);
        }

        _sounds.Clear();
        if (IsAvailable)
        {
            CloseAudioDevice();
        }
    }

    [LoggerMessage(Level = LogLevel.Information, Message = SilentMessage)]
    private static partial void LogSilent(ILogger logger);

    [LoggerMessage(Level = LogLevel.Error, Message = "Could not load the sound {Clip}; it stays silent.")]
    private static partial void LogSoundMissing(ILogger logger, string clip);
}
