using System.Runtime.CompilerServices;
using Ringfall.Engine.Audio;

namespace Ringfall.Sound;

/// <summary>The game's sound effects, each drawn from a few voices and finished to a fixed peak.</summary>
internal static class EffectSounds
{
    /// <summary>About -3 dBFS, well above the music's -10.</summary>
    private const float PlayPeak = 0.7f;

    private const float InterfacePeak = 0.5f;

    // One Shepard-style band rises an octave per turn of the loop while the next takes its place, so the hiss
    // keeps rising for as long as the finger stays down and still joins its own start.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static SoundClip Blow()
    {
        const int Bands = 3;
        const double LowestHz = 500;
        const double BandQ = 4;
        var length = Osc.Samples(1.5);
        var samples = new float[length];
        var bands = new BandPass[Bands];
        var weights = new float[Bands];
        var air = new BandPass(4500, 0.6);
        for (var pass = 0; pass < 2; pass++)
        {
            // The second pass starts from the filters' state at the end of the first: the loop as it plays.
            var noise = new Noise(0xB10u);
            for (var i = 0; i < length; i++)
            {
                if (i % 32 == 0)
                {
                    for (var b = 0; b < Bands; b++)
                    {
                        var turn = (b + (i / (double)length)) / Bands;
                        bands[b].Tune(LowestHz * Math.Pow(2, turn * Bands), BandQ);
                        var edge = Math.Sin(Math.PI * turn);
                        weights[b] = (float)(edge * edge);
                    }
                }

                var x = noise.Next();
                var y = 0.12f * air.Process(x);
                for (var b = 0; b < Bands; b++)
                {
                    y += weights[b] * bands[b].Process(x);
                }

                if (pass == 1)
                {
                    var breath = 1f + (0.08f * MathF.Sin(2 * MathF.PI * 2 * i / length));
                    samples[i] = y * breath;
                }
            }

            // Each band ends where the next one began, so at the join the next band carries on its filter.
            var top = bands[^1];
            Array.Copy(bands, 0, bands, 1, Bands - 1);
            bands[0] = top;
        }

        Shape.Normalize(samples, 0.6f);
        return new SoundClip(nameof(Blow), samples, Osc.SampleRate);
    }

    public static SoundClip Release()
    {
        var s = Canvas(0.4);
        Synth.Add(s, 0, new NoiseShot { Hz = 2600, EndHz = 500, Q = 0.8, Attack = 0.012, Hold = 0.3, Decay = 0.09, Release = 0.08, Seed = 11 });
        Synth.Add(s, 0, new Tone { Hz = 380, EndHz = 150, Glide = 0.06, Hold = 0.12, Decay = 0.035, Release = 0.04, Gain = 0.8f, H2 = 0.2f });
        return Finish(nameof(Release), s, 0.6f);
    }

    public static SoundClip Good()
    {
        var s = Canvas(0.9);
        var pluck = Pluck(Hz("E6")) with { Hold = 0.45, Decay = 0.18 };
        Synth.Add(s, 0, pluck);
        Synth.Add(s, Osc.Samples(0.07), pluck with { Hz = Hz("B6"), Hold = 0.5, Decay = 0.25 });
        Synth.Add(s, Osc.Samples(0.07), new Bell { Hz = Hz("B6"), Gain = 0.3f, Ratio = 2.01, Index = 1.5f, Hold = 0.45, Decay = 0.2 });
        new Echo(0.11, 0.3f, 0.3f).Process(s);
        return Finish(nameof(Good), s, PlayPeak);
    }

    public static SoundClip Bad()
    {
        var s = Canvas(0.5);
        Synth.Add(s, 0, new NoiseShot { Hz = 1400, EndHz = 350, Q = 0.7, Attack = 0.0015, Hold = 0.18, Decay = 0.045, Release = 0.05, Seed = 23 });
        Synth.Add(s, 0, new Tone { Hz = 150, EndHz = 52, Glide = 0.12, Hold = 0.4, Decay = 0.11, Release = 0.08, Gain = 1.1f, H2 = 0.25f, H3 = 0.08f });
        Muffle(s, 5000);
        return Finish(nameof(Bad), s, PlayPeak);
    }

    public static SoundClip Pass()
    {
        var s = Canvas(0.45);
        var swish = new NoiseShot { Hz = 700, EndHz = 3800, Q = 1.4, Attack = 0.13, Hold = 0.22, Decay = 0.12, Release = 0.2, Seed = 37 };
        Synth.Add(s, 0, swish);
        Synth.Add(s, 0, swish with { Hz = 2500, EndHz = 7000, Q = 2, Gain = 0.4f, Seed = 41 });
        return Finish(nameof(Pass), s, 0.55f);
    }

    public static SoundClip Victory()
    {
        var s = Canvas(1.6);
        string[] run = ["C5", "E5", "G5", "C6", "G5"];
        for (var k = 0; k < run.Length; k++)
        {
            Synth.Add(s, Osc.Samples(0.1 * k), Pluck(Hz(run[k])) with { Gain = 0.8f });
        }

        var chordAt = Osc.Samples(0.55);
        foreach (var note in (string[])["C6", "E6", "G6"])
        {
            Synth.Add(s, chordAt, Pluck(Hz(note)) with { Hold = 0.6, Decay = 0.45, Release = 0.35, Gain = 0.5f });
        }

        Synth.Add(s, chordAt, new Bell { Hz = Hz("C7"), Gain = 0.25f, Ratio = 2, Index = 1f, Hold = 0.6, Decay = 0.4, Release = 0.3 });
        Synth.Add(s, chordAt, new Tone { Hz = Hz("C4"), Hold = 0.55, Decay = 0.4, Release = 0.3, Gain = 0.35f, H2 = 0.3f });
        new Echo(0.14, 0.3f, 0.25f).Process(s);
        return Finish(nameof(Victory), s, PlayPeak);
    }

    public static SoundClip Loss()
    {
        var s = Canvas(1.1);
        var voice = new Tone
        {
            Hz = Hz("G4"), Attack = 0.02, Hold = 0.32, Decay = 0.35, Sustain = 0.5f, Release = 0.12,
            H2 = 0.18f, H3 = 0.06f, Vibrato = 0.004f, Gain = 0.9f,
        };
        Synth.Add(s, 0, voice);
        Synth.Add(s, Osc.Samples(0.36), voice with { Hz = Hz("E4"), EndHz = Hz("E4") * 0.97, Glide = 0.5, Hold = 0.5, Release = 0.15 });
        new Echo(0.16, 0.25f, 0.2f).Process(s);
        return Finish(nameof(Loss), s, 0.6f);
    }

    public static SoundClip Master()
    {
        var s = Canvas(1.6);
        int[] pentatonic = [0, 2, 4, 7, 9];
        for (var k = 0; k <= 10; k++)
        {
            var note = Osc.Note("C5") + (12 * (k / 5)) + pentatonic[k % 5];
            Synth.Add(s, Osc.Samples(0.032 * k), Pluck(Osc.MidiHz(note)) with { Hold = 0.12, Decay = 0.08, Release = 0.08, Gain = 0.45f });
        }

        var bellAt = Osc.Samples(0.36);
        Synth.Add(s, bellAt, new Bell { Hz = Hz("C7"), Index = 2.5f, Hold = 0.9, Decay = 0.45, Release = 0.25, Gain = 0.6f });
        Synth.Add(s, bellAt, new Bell { Hz = Hz("G7"), Index = 1.5f, Hold = 0.7, Decay = 0.3, Release = 0.2, Gain = 0.3f });
        Synth.Add(s, bellAt, new Tone { Hz = Hz("C6"), Attack = 0.01, Hold = 0.8, Decay = 0.4, Release = 0.3, Gain = 0.3f });
        Synth.Add(s, Osc.Samples(0.3), new NoiseShot { Hz = 6500, EndHz = 9000, Q = 3, Attack = 0.05, Hold = 0.6, Decay = 0.25, Release = 0.2, Gain = 0.3f, Seed = 47 });
        new Echo(0.12, 0.35f, 0.3f).Process(s);
        return Finish(nameof(Master), s, PlayPeak);
    }

    public static SoundClip Letter()
    {
        var s = Canvas(0.05);
        Synth.Add(s, 0, new NoiseShot { Hz = 3200, Q = 1.5, Attack = 0.0006, Hold = 0.018, Decay = 0.005, Release = 0.02, Seed = 53 });
        Synth.Add(s, 0, new Tone { Hz = 1800, Attack = 0.0006, Hold = 0.01, Decay = 0.006, Release = 0.02, Gain = 0.35f });
        return Finish(nameof(Letter), s, 0.4f, fadeIn: 0.0005);
    }

    public static SoundClip Freeze()
    {
        var s = Canvas(1.3);
        double[] icy = [Hz("E7"), Hz("B7"), Hz("F#7"), Hz("C#8"), Hz("G#7"), Hz("D#8")];
        var jitter = new Noise(61);
        for (var k = 0; k < 14; k++)
        {
            var at = Osc.Samples((0.05 * k) + (0.02 * jitter.NextUnit()));
            Synth.Add(s, at, new Tone { Hz = icy[k % icy.Length], Hold = 0.2, Decay = 0.12, Release = 0.1, Gain = 0.35f * (1 - (k / 16f)) });
        }

        Synth.Add(s, 0, new Bell { Hz = Hz("B6"), Ratio = 1.41, Index = 3f, Hold = 0.8, Decay = 0.4, Gain = 0.4f });
        Synth.Add(s, 0, new NoiseShot { Hz = 5000, EndHz = 9000, Q = 1.2, Attack = 0.1, Hold = 0.7, Decay = 0.35, Release = 0.3, Gain = 0.35f, Seed = 67 });
        new Echo(0.09, 0.4f, 0.35f).Process(s);
        return Finish(nameof(Freeze), s, 0.6f);
    }

    public static SoundClip ButtonClick()
    {
        var s = Canvas(0.09);
        Synth.Add(s, 0, new Tone { Hz = 1050, EndHz = 880, Glide = 0.02, Attack = 0.0015, Hold = 0.05, Decay = 0.02, Release = 0.03, H2 = 0.25f });
        Synth.Add(s, 0, new NoiseShot { Hz = 4000, Attack = 0.0005, Hold = 0.006, Decay = 0.003, Release = 0.006, Gain = 0.3f, Seed = 71 });
        return Finish(nameof(ButtonClick), s, InterfacePeak);
    }

    public static SoundClip ButtonBack()
    {
        var s = Canvas(0.13);
        Synth.Add(s, 0, new Tone { Hz = 760, EndHz = 500, Glide = 0.07, Attack = 0.002, Hold = 0.08, Decay = 0.04, Release = 0.04, H2 = 0.2f });
        return Finish(nameof(ButtonBack), s, InterfacePeak);
    }

    public static SoundClip ButtonLocked()
    {
        var s = Canvas(0.3);
        var blip = new Tone
        {
            Hz = Hz("A#3"), Hold = 0.07, Decay = 0.06, Sustain = 0.4f, Release = 0.03,
            H2 = 0.45f, H3 = 0.3f, H4 = 0.15f, Damp = 8,
        };
        Synth.Add(s, 0, blip);
        Synth.Add(s, Osc.Samples(0.12), blip with { Hz = Hz("G3"), Hold = 0.1, Release = 0.06 });
        Muffle(s, 900);
        return Finish(nameof(ButtonLocked), s, InterfacePeak);
    }

    public static SoundClip GiftOpen()
    {
        var s = Canvas(1.0);
        var rustle = new Noise(73);
        for (var k = 0; k < 9; k++)
        {
            var at = Osc.Samples((0.03 * k) + (0.015 * rustle.NextUnit()));
            var crackle = new NoiseShot
            {
                Hz = 2500 + (3000 * rustle.NextUnit()), Q = 1.5, Attack = 0.0008, Hold = 0.02, Decay = 0.008,
                Release = 0.015, Gain = 0.5f, Seed = rustle.NextSeed(),
            };
            Synth.Add(s, at, crackle);
        }

        string[] rise = ["G5", "C6", "E6", "G6"];
        for (var k = 0; k < rise.Length; k++)
        {
            Synth.Add(s, Osc.Samples(0.12 + (0.05 * k)), Pluck(Hz(rise[k])) with { Hold = 0.3, Decay = 0.2, Gain = 0.6f });
        }

        Synth.Add(s, Osc.Samples(0.3), new Bell { Hz = Hz("C7"), Hold = 0.5, Decay = 0.3, Gain = 0.3f });
        Synth.Add(s, Osc.Samples(0.25), new NoiseShot { Hz = 7000, Q = 3, Attack = 0.03, Hold = 0.4, Decay = 0.2, Release = 0.15, Gain = 0.12f, Seed = 79 });
        new Echo(0.1, 0.3f, 0.25f).Process(s);
        return Finish(nameof(GiftOpen), s, 0.6f);
    }

    public static SoundClip GiftLocked()
    {
        var s = Canvas(0.32);
        Synth.Add(s, 0, new Tone { Hz = 190, EndHz = 95, Glide = 0.05, Attack = 0.002, Hold = 0.12, Decay = 0.045, Release = 0.05, H2 = 0.3f });
        Synth.Add(s, 0, new NoiseShot { Hz = 600, Q = 0.8, Attack = 0.001, Hold = 0.04, Decay = 0.015, Release = 0.02, Gain = 0.5f, Seed = 83 });
        Synth.Add(s, Osc.Samples(0.11), new Tone { Hz = Hz("E3"), Hold = 0.1, Decay = 0.07, Sustain = 0.3f, Release = 0.06, H2 = 0.4f, H3 = 0.2f, Gain = 0.6f });
        Muffle(s, 1200);
        return Finish(nameof(GiftLocked), s, InterfacePeak);
    }

    public static SoundClip GemCollect()
    {
        var s = Canvas(0.75);
        Synth.Add(s, 0, new Bell { Hz = Hz("B6"), Ratio = 2.76, Index = 1.2f, IndexDecay = 0.08, Hold = 0.35, Decay = 0.18, Release = 0.12, Gain = 0.7f });
        var high = Osc.Samples(0.06);
        Synth.Add(s, high, new Bell { Hz = Hz("E7"), Ratio = 2.76, Index = 1.2f, IndexDecay = 0.08, Hold = 0.5, Decay = 0.3, Release = 0.12, Gain = 0.7f });
        Synth.Add(s, high, new Tone { Hz = Hz("E7"), Hold = 0.5, Decay = 0.3, Release = 0.12, Gain = 0.3f });
        new Echo(0.085, 0.3f, 0.3f).Process(s);
        return Finish(nameof(GemCollect), s, 0.6f);
    }

    /// <summary>The plucked, bright note the chimes are made of.</summary>
    private static Tone Pluck(double hz) => new()
    {
        Hz = hz, Attack = 0.003, Hold = 0.25, Decay = 0.22, Release = 0.15, H2 = 0.35f, H3 = 0.15f, H4 = 0.05f, Damp = 4,
    };

    private static double Hz(string note) => Osc.MidiHz(Osc.Note(note));

    private static float[] Canvas(double seconds) => new float[Osc.Samples(seconds)];

    /// <summary>Two one-pole low-passes in a row: a dull, "behind glass" sound.</summary>
    private static void Muffle(Span<float> samples, double hz)
    {
        var first = new LowPass(hz);
        var second = new LowPass(hz);
        foreach (ref var x in samples)
        {
            x = second.Process(first.Process(x));
        }
    }

    private static SoundClip Finish(string name, float[] samples, float peak, double fadeIn = 0.001)
    {
        Shape.FadeEdges(samples, fadeIn, 0.012);
        Shape.Normalize(samples, peak);
        return new SoundClip(name, samples, Osc.SampleRate);
    }
}
