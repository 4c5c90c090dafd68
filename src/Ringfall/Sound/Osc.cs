namespace Ringfall.Sound;

/// <summary>
/// Pitch and time units, and a phase-accumulator sine for frequency modulation, whose phase jumps about each
/// sample: a whole turn is 2^32 steps so it wraps for free, and a table with linear interpolation stands in
/// for <see cref="MathF.Sin"/>.
/// </summary>
internal static class Osc
{
    public const int SampleRate = 44100;

    private const int TableBits = 12;
    private const int FractionBits = 32 - TableBits;
    private const uint FractionMask = (1u << FractionBits) - 1;
    private const float FractionScale = 1f / (1 << FractionBits);
    private const double PhasePerTurn = 4294967296.0;
    private const double PhasePerRadian = PhasePerTurn / (2 * Math.PI);
    private static readonly float[] Table = MakeTable();

    /// <summary>Phase advance per sample for a frequency.</summary>
    public static double Step(double hz) => hz / SampleRate * PhasePerTurn;

    public static float Sine(uint phase)
    {
        var i = (int)(phase >> FractionBits);
        var a = Table[i];
        return a + ((Table[i + 1] - a) * ((phase & FractionMask) * FractionScale));
    }

    /// <summary>A phase offset in radians, wrapped into the accumulator's range (for frequency modulation).</summary>
    public static uint Radians(float radians) => (uint)(long)(radians * PhasePerRadian);

    public static int Samples(double seconds) => (int)Math.Round(seconds * SampleRate);

    public static double MidiHz(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>The MIDI number of a note name such as "C4" (60), "F#3" or "Bb2".</summary>
    public static int Note(string name)
    {
        int[] semitones = [9, 11, 0, 2, 4, 5, 7];
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        var note = semitones[letter - 'A'];
        var at = 1;
        if (at < name.Length && name[at] is '#' or 'b')
        {
            note += name[at] == '#' ? 1 : -1;
            at++;
        }

        if (!int.TryParse(name.AsSpan(at), out var octave))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }

        return ((octave + 1) * 12) + note;
    }

    private static float[] MakeTable()
    {
        var table = new float[(1 << TableBits) + 1];
        for (var i = 0; i < table.Length; i++)
        {
            table[i] = (float)Math.Sin(2 * Math.PI * i / (1 << TableBits));
        }

        return table;
    }
}
