using Ringfall.Engine.Audio;
using Ringfall.Sound;

namespace Ringfall.Tests.Sound;

/// <summary>One build of the catalog shared by the tests that only read it.</summary>
public sealed class SoundsFixture
{
    public GameSounds Sounds { get; } = GameSounds.Build();
}

public class GameSoundsTests(SoundsFixture fixture) : IClassFixture<SoundsFixture>
{
    // name, shortest and longest length in seconds
    public static TheoryData<string, double, double> Clips => new()
    {
        { nameof(GameSounds.Blow), 1.3, 1.7 },
        { nameof(GameSounds.Release), 0.15, 0.6 },
        { nameof(GameSounds.Good), 0.3, 1.2 },
        { nameof(GameSounds.Bad), 0.25, 0.8 },
        { nameof(GameSounds.Pass), 0.2, 0.8 },
        { nameof(GameSounds.Victory), 1.2, 2.0 },
        { nameof(GameSounds.Loss), 0.8, 1.4 },
        { nameof(GameSounds.Master), 1.0, 2.0 },
        { nameof(GameSounds.Letter), 0.02, 0.1 },
        { nameof(GameSounds.Freeze), 0.6, 1.6 },
        { nameof(GameSounds.ButtonClick), 0.04, 0.25 },
        { nameof(GameSounds.ButtonBack), 0.04, 0.25 },
        { nameof(GameSounds.ButtonLocked), 0.1, 0.5 },
        { nameof(GameSounds.GiftOpen), 0.5, 1.5 },
        { nameof(GameSounds.GiftLocked), 0.1, 0.5 },
        { nameof(GameSounds.GemCollect), 0.3, 1.0 },
        { nameof(GameSounds.MusicLobby), 20, 40 },
        { nameof(GameSounds.MusicInGame), 20, 40 },
    };

    /// <summary>The clips the game plays looping.</summary>
    private static readonly string[] LoopNames = [nameof(GameSounds.Blow), nameof(GameSounds.MusicLobby), nameof(GameSounds.MusicInGame)];

    public static TheoryData<string> Loops => [.. LoopNames];

    public static TheoryData<string> OneShots => [.. Names.Except(LoopNames)];

    private static IEnumerable<string> Names => Clips.Select(row => (string)row[0]);

    private GameSounds Sounds => fixture.Sounds;

    [Fact]
    public void TheCatalogHoldsExactlyTheListedClips()
    {
        Assert.Equal(Names.Order(), Sounds.All.Select(c => c.Name).Order());
        Assert.Equal(Names.Where(n => !n.StartsWith("Music", StringComparison.Ordinal)).Order(), Sounds.Effects.Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void ClipHasItsLengthSoundsAndNeverClips(string name, double shortest, double longest)
    {
        var clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, shortest, longest);
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x)));
        Assert.InRange(Peak(clip), 0.1f, 0.98f);
        Assert.True(Rms(clip.Samples) > 0.01, $"{name} is nearly silent.");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void OneShotStartsAndEndsAtSilence(string name)
    {
        var s = Clip(name).Samples;

        Assert.InRange(s[0], -0.02f, 0.02f);
        Assert.InRange(s[^1], -0.02f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void LoopJoinsItsStartWithoutAJump(string name)
    {
        var s = Clip(name).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = s[i + 1] - s[i];
        }

        // Wrapping round must be no bigger a step than the sound takes anyway.
        Assert.True(Math.Abs(s[0] - s[^1]) <= 3 * Rms(steps), $"{name} jumps {s[0] - s[^1]:F4} where it loops; steps are {Rms(steps):F4}.");
    }

    [Fact]
    public void MusicStaysWellUnderThePlaySounds()
    {
        var s = Sounds;
        var loudestMusic = Math.Max(Peak(s.MusicLobby), Peak(s.MusicInGame));
        SoundClip[] play = [s.Good, s.Bad, s.Victory, s.Master];

        Assert.InRange(20 * Math.Log10(loudestMusic), -11, -9);
        Assert.All(play, clip => Assert.True(Peak(clip) > 2 * loudestMusic, $"{clip.Name} would not stand out over the music."));
    }

    [Fact]
    public void EveryBuildIsTheSame()
    {
        var again = GameSounds.Build();

        foreach (var clip in Sounds.All)
        {
            Assert.Equal(clip.Samples, again.All.Single(c => c.Name == clip.Name).Samples);
        }
    }

    [Fact]
    public async Task MusicMadeInTheBackgroundIsTheSameAndTheEffectsAreThereAtOnce()
    {
        var background = GameSounds.BuildWithMusicInBackground();

        Assert.Equal(Sounds.Effects.Count, background.Effects.Count);
        Assert.Equal(Sounds.Blow.Samples, background.Blow.Samples);
        await background.MusicReady;
        Assert.True(background.IsMusicReady);
        Assert.Equal(Sounds.MusicLobby.Samples, background.MusicLobby.Samples);
        Assert.Equal(Sounds.MusicInGame.Samples, background.MusicInGame.Samples);
    }

    private SoundClip Clip(string name) => (SoundClip)typeof(GameSounds).GetProperty(name)!.GetValue(Sounds)!;

    private static float Peak(SoundClip clip) => clip.Samples.Max(Math.Abs);

    private static double Rms(float[] samples) => Math.Sqrt(samples.Average(x => (double)x * x));
}
