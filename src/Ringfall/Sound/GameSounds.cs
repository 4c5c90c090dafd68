using Ringfall.Engine.Audio;

namespace Ringfall.Sound;

/// <summary>
/// Every sound of the game, synthesized in code once at start-up: 44100 Hz mono, the same on every build.
/// <see cref="Blow"/> and the two music clips are loops whose end joins their start; the rest are one-shots.
/// The effects are made at once; the music, most of the work, can be left to a background task
/// (<see cref="BuildWithMusicInBackground"/>), or until <see cref="StartMusic"/> (<see cref="BuildWithMusicLater"/>)
/// so that start-up neither waits for it nor shares the processor with it.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = Osc.SampleRate;

    private readonly TaskCompletionSource<(SoundClip Lobby, SoundClip InGame)> _music = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private int _musicStarted;

    private GameSounds()
    {
        Blow = EffectSounds.Blow();
        Release = EffectSounds.Release();
        Good = EffectSounds.Good();
        Bad = EffectSounds.Bad();
        Pass = EffectSounds.Pass();
        Victory = EffectSounds.Victory();
        Loss = EffectSounds.Loss();
        Master = EffectSounds.Master();
        Letter = EffectSounds.Letter();
        Freeze = EffectSounds.Freeze();
        ButtonClick = EffectSounds.ButtonClick();
        ButtonBack = EffectSounds.ButtonBack();
        ButtonLocked = EffectSounds.ButtonLocked();
        GiftOpen = EffectSounds.GiftOpen();
        GiftLocked = EffectSounds.GiftLocked();
        GemCollect = EffectSounds.GemCollect();
        Effects =
        [
            Blow, Release, Good, Bad, Pass, Victory, Loss, Master, Letter, Freeze,
            ButtonClick, ButtonBack, ButtonLocked, GiftOpen, GiftLocked, GemCollect,
        ];
    }

    /// <summary>The rising hiss while the finger is down; play it looping.</summary>
    public SoundClip Blow { get; }

    public SoundClip Release { get; }
    public SoundClip Good { get; }

    /// <summary>The ball bursts.</summary>
    public SoundClip Bad { get; }

    public SoundClip Pass { get; }
    public SoundClip Victory { get; }
    public SoundClip Loss { get; }

    /// <summary>A perfect shot.</summary>
    public SoundClip Master { get; }

    /// <summary>One typed letter.</summary>
    public SoundClip Letter { get; }

    public SoundClip Freeze { get; }
    public SoundClip ButtonClick { get; }
    public SoundClip ButtonBack { get; }
    public SoundClip ButtonLocked { get; }
    public SoundClip GiftOpen { get; }
    public SoundClip GiftLocked { get; }
    public SoundClip GemCollect { get; }

    /// <summary>Every clip but the music, ready from the start.</summary>
    public IReadOnlyList<SoundClip> Effects { get; }

    /// <summary>Completes when both music loops are made.</summary>
    public Task MusicReady => _music.Task;

    public bool IsMusicReady => _music.Task.IsCompletedSuccessfully;

    /// <summary>Music loop for the menus; waits for it if it is still being made.</summary>
    public SoundClip MusicLobby => _music.Task.GetAwaiter().GetResult().Lobby;

    /// <summary>Music loop for play; waits for it if it is still being made.</summary>
    public SoundClip MusicInGame => _music.Task.GetAwaiter().GetResult().InGame;

    /// <summary>Every clip, each named after its property; waits for the music.</summary>
    public IReadOnlyList<SoundClip> All => [.. Effects, MusicLobby, MusicInGame];

    /// <summary>Makes every clip on this thread.</summary>
    public static GameSounds Build()
    {
        var sounds = new GameSounds();
        sounds._musicStarted = 1;
        sounds._music.SetResult(RenderMusic());
        return sounds;
    }

    /// <summary>Makes the effects now and the music on a background task; see <see cref="MusicReady"/>.</summary>
    public static GameSounds BuildWithMusicInBackground()
    {
        var sounds = BuildWithMusicLater();
        sounds.StartMusic();
        return sounds;
    }

    /// <summary>Makes the effects now; the music waits for <see cref="StartMusic"/>.</summary>
    public static GameSounds BuildWithMusicLater() => new();

    /// <summary>Starts rendering the music on a background task, once however often it is called.</summary>
    public void StartMusic()
    {
        if (Interlocked.Exchange(ref _musicStarted, 1) != 0)
        {
            return;
        }

        _ = Task.Run(() =>
        {
            try
            {
                _music.SetResult(RenderMusic());
            }
            catch (Exception e)
            {
                _music.SetException(e);
            }
        });
    }

    private static (SoundClip, SoundClip) RenderMusic() => (MusicLoops.Render(Songs.Lobby), MusicLoops.Render(Songs.InGame));
}
