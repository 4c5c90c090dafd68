using System.Buffers.Binary;
using System.Diagnostics;
using Ringfall.Engine.Audio;
using Ringfall.Sound;

// Writes every game sound as a 16-bit WAV file and says how long building the catalog takes.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SoundPreview <output folder>");
    return 2;
}

var folder = Directory.CreateDirectory(args[0]).FullName;

// The first build pays for JIT compilation, as the game's start-up does; the later ones show the steady cost.
var watch = Stopwatch.StartNew();
var sounds = GameSounds.Build();
var first = watch.Elapsed.TotalMilliseconds;
var warm = new List<double>();
for (var i = 0; i < 5; i++)
{
    watch.Restart();
    GameSounds.Build();
    warm.Add(watch.Elapsed.TotalMilliseconds);
}

warm.Sort();
Console.WriteLine($"catalog build: first {first:F0} ms, then median {warm[warm.Count / 2]:F0} ms (best {warm[0]:F0} ms)");

// With the music left to a background task, this is how long start-up waits for the effects.
watch.Restart();
var background = GameSounds.BuildWithMusicInBackground();
var effects = watch.Elapsed.TotalMilliseconds;
await background.MusicReady;
Console.WriteLine($"music in background: effects ready after {effects:F0} ms, music after {watch.Elapsed.TotalMilliseconds:F0} ms");

foreach (var clip in sounds.All)
{
    var path = Path.Combine(folder, clip.Name + ".wav");
    File.WriteAllBytes(path, Wav(clip));
    var peak = clip.ToFloats().Max(MathF.Abs);
    Console.WriteLine($"{clip.Name,-14} {clip.DurationSeconds,6:F2} s  peak {20 * Math.Log10(peak),6:F1} dBFS");
}

return 0;

static byte[] Wav(SoundClip clip)
{
    const int Header = 44;
    var data = clip.Length * 2;
    var file = new byte[Header + data];
    var span = file.AsSpan();
    "RIFF"u8.CopyTo(span);
    BinaryPrimitives.WriteInt32LittleEndian(span[4..], Header - 8 + data);
    "WAVEfmt "u8.CopyTo(span[8..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16); // format chunk size
    BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
    BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
    BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
    BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
    BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2); // bytes per frame
    BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
    "data"u8.CopyTo(span[36..]);
    BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
    for (var i = 0; i < clip.Length; i++)
    {
        BinaryPrimitives.WriteInt16LittleEndian(span[(Header + (2 * i))..], clip.Pcm[i]);
    }

    return file;
}
