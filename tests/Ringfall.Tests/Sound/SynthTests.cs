using Ringfall.Sound;

namespace Ringfall.Tests.Sound;

public class SynthTests
{
    private const int Loop = 4000;

    public static TheoryData<string> Voices => ["tone", "gliding tone", "detuned tone", "bell", "noise"];

    // A voice that runs past the end of a loop must carry on at its start exactly as it would have played on.
    [Theory]
    [MemberData(nameof(Voices))]
    public void VoicePastTheEndOfALoopCarriesOnAtItsStart(string voice)
    {
        var heard = new float[Loop * 2];
        Add(voice, heard, 0, wrap: false);
        var looped = new float[Loop];
        const int start = Loop - 1234;

        Add(voice, looped, start, wrap: true);

        Assert.True(heard[Loop - start + 500] != 0f, "the voice should still sound after the wrap");
        for (var n = 0; n < Loop; n++)
        {
            Assert.Equal(heard[n], looped[(start + n) % Loop], 6);
        }
    }

    [Theory]
    [MemberData(nameof(Voices))]
    public void VoiceStartsFromSilenceAndStopsAtTheEndOfTheBuffer(string voice)
    {
        var samples = new float[Loop];

        Add(voice, samples, Loop - 300, wrap: false);

        Assert.All(samples.AsSpan(0, Loop - 300).ToArray(), x => Assert.Equal(0f, x));
        Assert.InRange(samples[Loop - 300], -1e-3f, 1e-3f);
        Assert.Contains(samples, x => Math.Abs(x) > 0.05f);
    }

    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    [InlineData("c5", 72)]
    public void NoteNamesReadAsMidiNumbers(string name, int midi)
    {
        Assert.Equal(midi, Osc.Note(name));
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void MalformedNoteNamesAreRefused(string name)
    {
        Assert.Throws<FormatException>(() => Osc.Note(name));
    }

    private static void Add(string voice, float[] buffer, int start, bool wrap)
    {
        switch (voice)
        {
            case "tone":
                Synth.Add(buffer, start, new Tone { Hz = 440, Hold = 0.05, Decay = 0.05, H2 = 0.3f, H3 = 0.1f, H4 = 0.05f, Damp = 5 }, wrap);
                break;
            case "gliding tone":
                Synth.Add(buffer, start, new Tone { Hz = 300, EndHz = 90, Glide = 0.04, Hold = 0.05, Vibrato = 0.01f }, wrap);
                break;
            case "detuned tone":
                Synth.Add(buffer, start, new Tone { Hz = 220, Detune = 0.01, Attack = 0.02, Hold = 0.05 }, wrap);
                break;
            case "bell":
                Synth.Add(buffer, start, new Bell { Hz = 1200, Hold = 0.05 }, wrap);
                break;
            default:
                Synth.Add(buffer, start, new NoiseShot { Hz = 2000, EndHz = 500, Hold = 0.05, Seed = 9 }, wrap);
                break;
        }
    }
}
