using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ringfall.Engine.Raylib;

/// <summary>
/// A streamed loop. The clip becomes a WAV file in memory: raylib's WAV stream wraps to the first frame inside
/// the buffer it is filling, so the loop is sample-exact and does not click.
/// </summary>
internal sealed class MusicVoice : DeviceVoice
{
    private readonly Action<MusicVoice> _release;
    // The decoder reads straight from this memory for as long as the stream lives.
    private readonly nint _wav;
    private Music _music;
    private bool _disposed;

    private MusicVoice(Music music, nint wav, Action<MusicVoice> release)
        : base(loop: true)
    {
        _music = music;
        _music.Looping = true;
        _wav = wav;
        _release = release;
    }

    /// <summary>Loads the stream, or returns null when raylib refuses it.</summary>
    public static unsafe MusicVoice? Load(Engine.Audio.SoundClip clip, Action<MusicVoice> release)
    {
        var (data, length) = Pcm16.WriteWav(clip.Pcm, clip.SampleRate);
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
        }

        if (!IsMusicValid(music))
        {
            NativeMemory.Free((void*)data);
            return null;
        }

        return new MusicVoice(music, data, release);
    }

    public override bool IsPlaying => IsMusicStreamPlaying(_music);

    public override void Play()
    {
        // Stopping rewinds the decoder, so every play starts from the first sample.
        StopMusicStream(_music);
        PlayMusicStream(_music);
    }

    public override void Stop() => StopMusicStream(_music);

    public override void Update()
    {
        if (IsMusicStreamPlaying(_music))
        {
            UpdateMusicStream(_music);
        }
    }

    protected override void ApplyVolume(float volume) => SetMusicVolume(_music, volume);

    protected override void ApplyLoop(bool loop) => _music.Looping = loop;

    public override unsafe void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        UnloadMusicStream(_music);
        NativeMemory.Free((void*)_wav);
        _release(this);
    }
}
