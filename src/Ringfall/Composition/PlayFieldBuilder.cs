using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Composition;

/// <summary>Builds the play field: background, containers, walls, end line, the hand, templates, sprite tables, colours and play sounds.</summary>
internal static class PlayFieldBuilder
{
    private static readonly string[] LostMessages =
    [
        "So close! One more breath.",
        "The rings got there first.",
        "Almost! Watch the opening.",
        "Steady hands win rings.",
        "Blow, aim, release. Again!",
        "Next time it fits.",
    ];

    public static void Build(SceneContext ctx)
    {
        var gpm = ctx.GamePlayManager;
        var art = ctx.Assets.Art;
        PlayLayers.Apply(ctx.Scene.Contacts);

        gpm.lostMessages = [.. LostMessages];
        gpm.ballSprite = [.. art.Balls];
        gpm.spritesOfBG = [.. art.Backgrounds];
        gpm.upperRingsSprites = Table(art.RingUpperLayers);
        gpm.lowerRingsSprites = Table(art.RingLowerLayers);
        gpm.colorMaster = Color.FromBytes(255, 224, 110);
        gpm.colorGoodSizePercentage = Color.FromBytes(92, 226, 120);
        gpm.colorBadSizePercentage = Color.FromBytes(255, 128, 92);

        ctx.HudBand = new HudBandFade(ctx.Scene, ctx.UIManager);
        ctx.Scene.AddPassBeforeAudio(ctx.HudBand);

        var world = ctx.World;
        // A hair larger than the field, so that the camera's shake never shows an edge.
        var background = Child(world, "Background", Vector3.Zero);
        background.LocalScale = new Vector3(1.03f, 1.03f, 1f);
        gpm.bgSprite = background.AddComponent(new SpriteRenderer { Sprite = art.Backgrounds[0], SortingOrder = PlayGeometry.OrderBackground });
        gpm.letterBox = ctx.Camera;
        ctx.Camera.BarSprite = art.Backgrounds[0];
        gpm.cameraShake = ctx.Camera.Owner.AddComponent(new CameraShake());

        var endLine = Child(world, "EndLine", new Vector3(0f, PlayGeometry.EndLineY, 0f));
        endLine.Tag = Constant.tagOfEndLine;
        endLine.AddComponent(new BoxShape { Size = new Vector2(8f, 0.1f), Layer = PlayLayers.EndLine, IsTrigger = true });
        endLine.AddComponent(new SpriteRenderer { Sprite = art.EndLine, SortingOrder = PlayGeometry.OrderEndLine });

        var wall = Child(world, "TopWall", new Vector3(0f, PlayGeometry.TopWallY, 0f));
        wall.Tag = Constant.tagOfWall;
        wall.AddComponent(new BoxShape { Size = new Vector2(8f, 1f), Layer = PlayLayers.Wall });

        gpm.blowStationsContainer = Child(world, "BlowStations", Vector3.Zero);
        gpm.stationLayers = 1u << PlayLayers.Station;
        gpm.ringStationContainer = Child(world, "Rings", Vector3.Zero);
        gpm.firedBallsContainer = Child(world, "FiredBalls", Vector3.Zero);
        gpm.handObj = PlayTemplates.Hand(ctx, art);

        gpm.prefabBlowStation = PlayTemplates.Station(ctx, art);
        gpm.prefabRing = PlayTemplates.Ring(ctx);
        gpm.prefabBall = PlayTemplates.Ball(ctx, "Ball", ShapeType.BALL, art.Balls[0]);
        gpm.prefabEggNormal = PlayTemplates.Ball(ctx, "EggNormal", ShapeType.EGG_NORMAL, art.EggNormal);
        gpm.prefabEgg2Color = PlayTemplates.Ball(ctx, "Egg2Color", ShapeType.EGG_2_COLOR, art.EggTwoColour, art.EggTwoColourExtra);
        gpm.prefabEgg5Color = PlayTemplates.Ball(ctx, "Egg5Color", ShapeType.EGG_5_COLOR, art.EggFiveColour);
        gpm.prefabText = PlayTemplates.PercentageText(ctx);
        gpm.prefabPowerFreeze = PlayTemplates.PowerFreeze(ctx, art);
        gpm.particleBallBlast = PlayTemplates.BallBlast(ctx, art);

        BuildSounds(ctx, gpm);
    }

    private static RingsSpriteContainer Table(IReadOnlyList<IReadOnlyList<Sprite>> layers)
    {
        var table = new RingsSpriteContainer();
        foreach (var skin in layers)
        {
            table.spriteLevel.Add(new RingSprite { sprites = [.. skin] });
        }

        return table;
    }

    private static void BuildSounds(SceneContext ctx, GamePlayManager gpm)
    {
        var owner = ctx.Managers;
        var sounds = ctx.Assets.Sounds;
        SoundSource Source(SoundClip clip, bool loop = false) => owner.AddComponent(new SoundSource { Clip = clip, Loop = loop });
        gpm.sfxBlow = Source(sounds.Blow, loop: true);
        gpm.sfxRelease = Source(sounds.Release);
        gpm.sfxGood = Source(sounds.Good);
        gpm.sfxBad = Source(sounds.Bad);
        gpm.sfxPass = Source(sounds.Pass);
        gpm.sfxVictory = Source(sounds.Victory);
        gpm.sfxLoss = Source(sounds.Loss);
        gpm.sfxMaster = Source(sounds.Master);
        gpm.sfxLetter = Source(sounds.Letter);
        gpm.sfxFreeze = Source(sounds.Freeze);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        obj.SetParent(parent, keepWorld: false);
        return obj;
    }
}
