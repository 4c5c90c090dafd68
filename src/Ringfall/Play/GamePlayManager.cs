using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;

namespace Ringfall.Play;

/// <summary>Runs a level from load to win or loss.</summary>
public sealed class GamePlayManager : Component
{
    public SoundSource sfxBlow = null!;
    public SoundSource sfxRelease = null!;
    public SoundSource sfxGood = null!;
    public SoundSource sfxBad = null!;
    public SoundSource sfxPass = null!;
    public SoundSource sfxVictory = null!;
    public SoundSource sfxLoss = null!;
    public SoundSource sfxMaster = null!;
    public SoundSource sfxLetter = null!;
    public SoundSource sfxFreeze = null!;
    public int lastLevel;

    public void LoadGame(int argLevel) => lastLevel = argLevel;
}
