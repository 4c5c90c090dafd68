using System.Diagnostics.CodeAnalysis;

namespace Ringfall.Engine.Audio;

/// <summary>The sound device. Without a device, voices are silent but still keep their state.</summary>
public interface IAudioBackend
{
    bool IsAvailable { get; }

    /// <summary>The volume of everything, 0..1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Makes a voice for a clip. Music voices stream and loop without a gap.</summary>
    IVoice CreateVoice(SoundClip clip, bool music);

    /// <summary>Called once a frame to feed streams.</summary>
    void Update();
}

/// <summary>One playing copy of a clip.</summary>
[SuppressMessage("Naming", "CA1716", Justification = "Stop and Loop are what a voice does; only C# implements it.")]
public interface IVoice
{
    void Play();
    void Stop();
    bool IsPlaying { get; }
    float Volume { get; set; }
    bool Loop { get; set; }
}
