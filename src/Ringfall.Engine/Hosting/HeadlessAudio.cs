using Ringfall.Engine.Audio;

namespace Ringfall.Engine.Hosting;

/// <summary>Silent audio that keeps each voice's state: a sound plays for its clip's length on the given clock.</summary>
public sealed class HeadlessAudio(IClockSource clock) : IAudioBackend
{
    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    public IVoice CreateVoice(SoundClip clip, bool music) => new HeadlessVoice(clip, clock);

    public void Update()
    {
    }

    private sealed class HeadlessVoice(SoundClip clip, IClockSource clock) : IVoice
    {
        private double _startedAt = double.NaN;

        public float Volume { get; set; } = 1f;
        public bool Loop { get; set; }

        public bool IsPlaying => !double.IsNaN(_startedAt) && (Loop || clock.Seconds - _startedAt < clip.DurationSeconds);

        public void Play() => _startedAt = clock.Seconds;

        public void Stop() => _startedAt = double.NaN;
    }
}
