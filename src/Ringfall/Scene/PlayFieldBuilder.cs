namespace Ringfall.Scene;

/// <summary>Builds the play field: background, containers, walls, end line, stations, templates, play sounds.</summary>
internal static class PlayFieldBuilder
{
    public static void Build(SceneContext ctx)
    {
        var gpm = ctx.GamePlayManager;
        gpm.sfxBlow = ctx.Managers.AddComponent(new Engine.Audio.SoundSource { Loop = true });
        gpm.sfxRelease = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxGood = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxBad = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxPass = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxVictory = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxLoss = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxMaster = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxLetter = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
        gpm.sfxFreeze = ctx.Managers.AddComponent(new Engine.Audio.SoundSource());
    }
}
