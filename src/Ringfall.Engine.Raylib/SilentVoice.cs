using Ringfall.Engine.Audio;
using Ringfall.Engine.Hosting;

namespace Ringfall.Engine.Raylib;

/// <summary>A voice without a device: it plays for its clip's length, or until stopped when it loops.</summary>
internal sealed class SilentVoice(SoundClip clip, bool loop, IClockSource clock) : VoiceBase(loop)
{
    private double _startedAt;
    private bool _playing;

    public override bool IsPlaying => _playing && (Loop || clock.Seconds - _startedAt < clip.DurationSeconds);

    public override void Play()
    {
        _startedAt = clock.Seconds;
        _playing = true;
    }

    public override void Stop() => _playing = false;
}
