namespace Ringfall.Sound;

/// <summary>
/// One music loop written as bars of sixteen steps. Patterns are one bar long; when a part lists several, they
/// share the bars evenly in order (the first half, then the second, and so on).
/// </summary>
internal sealed record SongPlan
{
    public required string Name { get; init; }

    /// <summary>Samples per sixteenth; a whole number keeps every step on a sample.</summary>
    public required int StepSamples { get; init; }

    /// <summary>Per bar: the bass root, then the pad's four notes, e.g. "C3 C4 E4 G4 B4".</summary>
    public required string[] Chords { get; init; }

    /// <summary>Drums: 'X' a full hit, 'x' a soft one, '.' nothing.</summary>
    public required string[] Kick { get; init; }

    public required string[] Snare { get; init; }
    public required string[] Hat { get; init; }

    /// <summary>'R' the root, 'F' its fifth, 'O' its octave; '-' holds the note, '.' rests.</summary>
    public required string[] Bass { get; init; }

    /// <summary>'0'..'3': that pad note an octave up; '.' rests.</summary>
    public required string[] Arp { get; init; }

    /// <summary>Note names, '-' to hold and '.' to rest, one per eighth, starting at <see cref="MelodyBar"/>.</summary>
    public string Melody { get; init; } = "";

    public int MelodyBar { get; init; }

    public uint Seed { get; init; } = 1;

    public int Bars => Chords.Length;

    public int BarSamples => StepSamples * 16;

    /// <summary>The pattern of a part that plays in a bar.</summary>
    public string Section(string[] patterns, int bar) => patterns[bar * patterns.Length / Bars];

    /// <summary>Samples per sixteenth at a tempo in beats (quarters) per minute.</summary>
    public static int Step(int beatsPerMinute) => Osc.SampleRate * 60 / (beatsPerMinute * 4);
}
