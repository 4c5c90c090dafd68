/*
 * Turns a song written as step patterns into one finished clip, bar by bar and part by part. Drums
 * and bass go into a buffer that stays dry; pad, arpeggio and melody go into a second one, which
 * alone passes through the echo and the room before the two are summed and levelled. AddLine turns
 * step strings into notes for both the bass and the melody. The voice fields are templates, copied
 * with a new pitch, length or gain for each note. Unknown drum or bass steps and bad note names
 * throw, so no clip comes back.
 */
using Ringfall.Engine.Audio;

namespace Ringfall.Sound;

/// <summary>
/// Renders a <see cref="SongPlan"/> into one seamless loop: every voice is mixed into the buffer modulo its
/// length, and the echo and room run as if the loop had already played, so the end flows into the start.
/// </summary>
internal static class MusicLoops
{
    /// <summary>About -10 dBFS, so that the effects stand out over the music.</summary>
    public const float MusicPeak = 0.316f;

    /// <summary>
    /// Gain factor of an 'x' step: a soft kick plays at 0.6 * 0.55 = 0.33.
    /// </summary>
    private const float SoftHit = 0.55f;

    /// <summary>
    /// A chord sounds four of these at once, so their gains add up to 0.28.
    /// </summary>
    private static readonly Tone PadVoice = new()
    {
        Hz = 1, Attack = 0.4, Hold = 1, Release = 1.0, H2 = 0.25f, H3 = 0.08f, Detune = 0.004, Gain = 0.07f,
    };

    private static readonly Tone ArpVoice = new()
    {
        Hz = 1, Attack = 0.003, Hold = 0.35, Decay = 0.16, Release = 0.25, H2 = 0.4f, H3 = 0.18f, H4 = 0.06f, Damp = 10, Gain = 0.16f,
    };

    private static readonly Tone BassVoice = new()
    {
        Hz = 1, Attack = 0.006, Hold = 1, Decay = 0.25, Sustain = 0.55f, Release = 0.06, H2 = 0.35f, H3 = 0.12f, Damp = 3, Gain = 0.42f,
    };

    private static readonly Tone LeadVoice = new()
    {
        Hz = 1, Attack = 0.008, Hold = 1, Decay = 0.4, Sustain = 0.35f, Release = 0.2, H2 = 0.2f, H3 = 0.05f, Vibrato = 0.003f, Gain = 0.2f,
    };

    private static readonly Tone KickVoice = new()
    {
        Hz = 140, EndHz = 48, Glide = 0.07, Attack = 0.002, Hold = 0.28, Decay = 0.1, Release = 0.05, Gain = 0.6f,
    };

    private static readonly NoiseShot SnareNoise = new()
    {
        Hz = 1900, Q = 0.7, Attack = 0.001, Hold = 0.16, Decay = 0.06, Release = 0.05, Gain = 0.2f,
    };

    private static readonly Tone SnareBody = new()
    {
        Hz = 200, EndHz = 160, Glide = 0.05, Attack = 0.001, Hold = 0.08, Decay = 0.04, Release = 0.03, Gain = 0.12f,
    };

    private static readonly NoiseShot HatNoise = new()
    {
        Hz = 8500, Q = 0.8, Attack = 0.0008, Hold = 0.05, Decay = 0.018, Release = 0.02, Gain = 0.1f,
    };

    public static SoundClip Render(SongPlan plan)
    {
        var length = plan.Bars * plan.BarSamples;
        var dry = new float[length];
        var keys = new float[length];
        // A struct that moves on with each NextSeed, hence the ref to AddDrums: a copy would give
        // the same seeds to every bar.
        var seeds = new Noise(plan.Seed);
        for (var bar = 0; bar < plan.Bars; bar++)
        {
            // "C3 C4 E4 G4 B4" gives 48, 60, 64, 67, 71: entry 0 is for the bass, the rest for pad
            // and arpeggio.
            var chord = plan.Chords[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Osc.Note).ToArray();
            var at = bar * plan.BarSamples;
            AddPad(plan, bar, chord, keys);
            AddDrums(plan, bar, at, dry, ref seeds);
            var root = chord[0];
            var bass = plan.Section(plan.Bass, bar);
            // The bass is handed over a bar at a time, so a held note ends at the bar line and a
            // '-' that opens a bar is silent.
            AddLine(plan, bass, at, dry, BassVoice, step => bass[step] switch
            {
                'R' => root,
                'F' => root + 7,
                'O' => root + 12,
                var c => throw new FormatException($"Unknown bass step '{c}' in {plan.Name}."),
            });
            var arp = plan.Section(plan.Arp, bar);
            for (var step = 0; step < arp.Length; step++)
            {
                if (arp[step] != '.')
                {
                    // Digit n picks entry n + 1, past the bass root: '2' in the chord above is 67,
                    // raised to 79. A '-' cannot hold here; it would give index -2 and throw.
                    var hz = Osc.MidiHz(chord[1 + arp[step] - '0'] + 12);
                    Synth.Add(keys, at + (step * plan.StepSamples), ArpVoice with { Hz = hz, Gain = ArpVoice.Gain * (step % 4 == 0 ? 1f : 0.75f) }, wrap: true);
                }
            }
        }

        AddMelody(plan, keys);
        // The delay is three steps, 18900 samples when a step is 6300. It must wait until the pad,
        // arpeggio and melody are all in, as it first hears the loop's end, and it precedes the
        // room so that the repeats get the room too.
        new Echo(3 * plan.StepSamples / (double)Osc.SampleRate, 0.3f, 0.22f, toneHz: 2500).RunLoop(keys, tailSeconds: 5);
        new Room(feedback: 0.78f, damping: 0.35f, wet: 0.35f).RunLoop(keys, tailSeconds: 4);
        Shape.AddInto(dry, keys);
        // Comes last because the peak is only known once both buffers are summed.
        Shape.Normalize(dry, MusicPeak);
        return new SoundClip(plan.Name, dry, Osc.SampleRate);
    }

    // A chord held over several bars is one long note rather than a fresh swell every bar.
    private static void AddPad(SongPlan plan, int bar, int[] chord, float[] keys)
    {
        // The first bar of a run has already added the chord for the whole run. Bar 0 starts a new
        // note even if the last bar has the same chord.
        if (bar > 0 && plan.Chords[bar - 1] == plan.Chords[bar])
        {
            return;
        }

        var bars = 1;
        while (bar + bars < plan.Bars && plan.Chords[bar + bars] == plan.Chords[bar])
        {
            bars++;
        }

        // Two bars of 100800 samples hold for 4.57 s; the release then rings over the next chord
        // or wraps into the start.
        var hold = bars * plan.BarSamples / (double)Osc.SampleRate;
        for (var k = 1; k < chord.Length; k++)
        {
            var hz = Osc.MidiHz(chord[k]);
            Synth.Add(keys, bar * plan.BarSamples, PadVoice with { Hz = hz, Hold = hold }, wrap: true);
        }
    }

    private static void AddDrums(SongPlan plan, int bar, int at, float[] dry, ref Noise seeds)
    {
        string kick = plan.Section(plan.Kick, bar), snare = plan.Section(plan.Snare, bar), hat = plan.Section(plan.Hat, bar);
        // A pattern shorter than sixteen steps throws here; anything beyond the sixteenth is
        // ignored.
        for (var step = 0; step < 16; step++)
        {
            var t = at + (step * plan.StepSamples);
            if (Hit(kick[step]) is var k and > 0f)
            {
                Synth.Add(dry, t, KickVoice with { Gain = KickVoice.Gain * k }, wrap: true);
            }

            if (Hit(snare[step]) is var s and > 0f)
            {
                // Snare and hat draw from one seed sequence, so adding, removing or reordering
                // hits changes the noise of those after them.
                Synth.Add(dry, t, SnareNoise with { Gain = SnareNoise.Gain * s, Seed = seeds.NextSeed() }, wrap: true);
                Synth.Add(dry, t, SnareBody with { Gain = SnareBody.Gain * s }, wrap: true);
            }

            if (Hit(hat[step]) is var h and > 0f)
            {
                Synth.Add(dry, t, HatNoise with { Gain = HatNoise.Gain * h, Seed = seeds.NextSeed() }, wrap: true);
            }
        }
    }

    /// <summary>
    /// Rests pass through here too, so a mistyped character throws instead of going silent.
    /// </summary>
    private static float Hit(char c) => c switch
    {
        'X' => 1f,
        'x' => SoftHit,
        '.' => 0f,
        _ => throw new FormatException($"Unknown drum step '{c}'."),
    };

    private static void AddMelody(SongPlan plan, float[] keys)
    {
        if (plan.Melody.Length == 0)
        {
            return;
        }

        // Eighths become pairs of sixteenths so the melody reads like the other parts.
        var tokens = plan.Melody.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var notes = new int[tokens.Length * 2];
        var line = new char[notes.Length];
        // Each token fills two steps: "E5 - ." becomes "N---.." with 76 in notes[0]. The 0 kept
        // for holds and rests is not read, since AddLine asks for a pitch only where a note
        // starts.
        for (var k = 0; k < tokens.Length; k++)
        {
            var held = tokens[k] is "-" or ".";
            line[2 * k] = held ? tokens[k][0] : 'N';
            line[(2 * k) + 1] = tokens[k] == "." ? '.' : '-';
            notes[2 * k] = held ? 0 : Osc.Note(tokens[k]);
        }

        var start = plan.MelodyBar * plan.BarSamples;
        AddLine(plan, new string(line), start, keys, LeadVoice, step => notes[step]);
    }

    /// <summary>
    /// Plays a line of steps: any other character starts a note, whose pitch <paramref name="pitchAt"/> gives
    /// for that step; '-' holds it and '.' rests.
    /// </summary>
    private static void AddLine(SongPlan plan, string line, int at, float[] buffer, Tone voice, Func<int, int> pitchAt)
    {
        for (var step = 0; step < line.Length; step++)
        {
            if (line[step] is '-' or '.')
            {
                continue;
            }

            var steps = 1;
            while (step + steps < line.Length && line[step + steps] == '-')
            {
                steps++;
            }

                        // Taking off the release lets the fade end with the last held step: six
                        // bass steps of 6300 less 2646 leave 35154 samples, 0.80 s. The 0.02 floor
                        // covers notes shorter than their release, where this is negative.
                        var hold = ((steps * plan.StepSamples) - Osc.Samples(voice.Release)) / (double)Osc.SampleRate;
            Synth.Add(buffer, at + (step * plan.StepSamples), voice with { Hz = Osc.MidiHz(pitchAt(step)), Hold = Math.Max(0.02, hold) }, wrap: true);
        }
    }
}
