using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Raylib;

/// <summary>What every voice keeps: its volume and loop flag, applied to the device by the kind of voice.</summary>
internal abstract class VoiceBase(bool loop) : IVoice
{
    private float _volume = 1f;
    private bool _loop = loop;

    public abstract bool IsPlaying { get; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume(_volume);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            ApplyLoop(value);
        }
    }

    public abstract void Play();

    public abstract void Stop();

    protected virtual void ApplyVolume(float volume)
    {
    }

    protected virtual void ApplyLoop(bool loop)
    {
    }
}

/// <summary>A voice that holds device resources and is fed once a frame.</summary>
internal abstract class DeviceVoice(bool loop) : VoiceBase(loop), IDisposable
{
    public abstract void Update();

    public abstract void Dispose();
}
