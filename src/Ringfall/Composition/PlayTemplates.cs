using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Composition;

/// <summary>
/// The editor-made templates of the play field: what a level clones for its stations, rings, balls, texts and
/// pick-ups. Their references to the managers are set here; a clone shares them with its template.
/// </summary>
internal static class PlayTemplates
{
    /// <summary>The percentage text rises about half a ring's height and fades within its half-second life.</summary>
    private static readonly AnimationClip s_rise = new(
        "Rise",
        false,
        new ClipTrack(ClipProperty.OffsetY, Ease.OutCubic, (0f, 0f), (0.5f, -110f)),
        new ClipTrack(ClipProperty.Scale, Ease.OutBack, (0f, 0.7f), (0.16f, 1f)),
        new ClipTrack(ClipProperty.Alpha, Ease.InQuad, (0f, 1f), (0.25f, 1f), (0.48f, 0f)));

    /// <summary>The hand taps the ball: down a little, pressed, back.</summary>
    private static readonly AnimationClip s_handTap = new(
        "Tap",
        true,
        new ClipTrack(ClipProperty.OffsetY, Ease.InOutQuad, (0f, 0f), (0.45f, 0.14f), (0.9f, 0f)),
        new ClipTrack(ClipProperty.Scale, Ease.InOutQuad, (0f, 1f), (0.45f, 0.92f), (0.9f, 1f)));

    public static SceneObject Station(SceneContext ctx, GameArt art)
    {
        var obj = Template(ctx, "BlowStation", Constant.tagOfBlowStation);
        obj.AddComponent(new SpriteRenderer { Sprite = art.BlowStation, SortingOrder = PlayGeometry.OrderStation });
        var area = obj.AddComponent(new BoxShape
        {
            Size = PlayGeometry.StationTouchArea,
            Offset = PlayGeometry.StationTouchOffset,
            Layer = PlayLayers.Station,
            IsTrigger = true,
        });
        var hint = Label(ctx, obj, BlowStation.HoldHint, new Vector3(0f, -0.78f, 0f), 0.34f, PlayGeometry.OrderStationText);
        obj.AddComponent(new BlowStation
        {
            textObj = hint,
            myCollder = area,
            gamePlayManager = ctx.GamePlayManager,
            uiManager = ctx.UIManager,
            scoreManager = ctx.ScoreManager,
        });
        return obj;
    }

    public static SceneObject Ring(SceneContext ctx)
    {
        var obj = Template(ctx, "Ring", Constant.tagOfGoal);
        var box = obj.AddComponent(new BoxShape { Size = PlayGeometry.RingBox, Layer = PlayLayers.Ring, IsTrigger = true });
        var upper = Child(obj, "Upper", Vector3.Zero).AddComponent(new SpriteRenderer { SortingOrder = PlayGeometry.OrderRingUpper });
        var lower = Child(obj, "Lower", Vector3.Zero).AddComponent(new SpriteRenderer { SortingOrder = PlayGeometry.OrderRingLower });
        obj.AddComponent(new Ring { spriteUpper = upper, spriteLower = lower, colliderObject = box, uiManager = ctx.UIManager, gamePlayManager = ctx.GamePlayManager });

        // The halves sit on the ring's point; the ring sets their sprites when shown and never their colour.
        obj.AddComponent(new BelowHud { uiManager = ctx.UIManager, band = ctx.HudBand, picturesOnOwnersPoint = true });
        return obj;
    }

    /// <summary>A ball or egg, active so that it is ready where its station puts it; its contact stays off until fired.</summary>
    public static SceneObject Ball(SceneContext ctx, string name, ShapeType kind, Sprite picture, Sprite? extra = null)
    {
        var obj = new SceneObject(name) { Tag = Constant.tagOfBall };
        obj.SetParent(ctx.Templates, keepWorld: false);
        var circle = obj.AddComponent(new CircleShape { Radius = PlayGeometry.BallRadius, Layer = PlayLayers.Ball, IsTrigger = true });

        // Off until fired (set once the shape has its object: the setter reaches for the scene).
        circle.Enabled = false;
        var pictureObj = Child(obj, "Picture", Vector3.Zero);
        var main = pictureObj.AddComponent(new SpriteRenderer { Sprite = picture, SortingOrder = PlayGeometry.OrderBall });
        SpriteRenderer? second = null;
        if (extra is not null)
        {
            second = Child(pictureObj, "Extra", Vector3.Zero).AddComponent(new SpriteRenderer { Sprite = extra, SortingOrder = PlayGeometry.OrderBallExtra });
        }

        obj.AddComponent(new Ball
        {
            shapeType = kind,
            colliderRef = circle,
            spriteOfBall = main,
            spriteOfBallExtra = second,
            gamePlayManager = ctx.GamePlayManager,
            uiManager = ctx.UIManager,
            scoreManager = ctx.ScoreManager,
        });
        obj.AddComponent(new ReleaseSquash { picture = pictureObj });
        obj.AddComponent(new BelowHud { uiManager = ctx.UIManager, band = ctx.HudBand });
        return obj;
    }

    /// <summary>The dark edge round a shot's label: it reads on every ring colour and background.</summary>
    public static readonly Color LabelOutline = new(0.06f, 0.07f, 0.22f, 0.92f);

    public static SceneObject PercentageText(SceneContext ctx)
    {
        var obj = new SceneObject("PercentageText", active: false);
        obj.SetParent(ctx.Templates, keepWorld: false);
        obj.AddComponent(new UIText
        {
            Size = new Vector2(320f, 110f),
            Font = ctx.Assets.Font,
            FontSize = 84f,
            OutlineColor = LabelOutline,
        });

        // What the number means, under it: "too big!", "too small".
        var word = new SceneObject(GamePlayManager.ShotWordName) { LocalPosition = new Vector3(0f, 78f, 0f) };
        word.SetParent(obj, keepWorld: false);
        word.AddComponent(new UIText
        {
            Size = new Vector2(760f, 70f),
            Font = ctx.Assets.Font,
            FontSize = 50f,
            OutlineColor = LabelOutline,
        });
        var clips = obj.AddComponent(new ClipPlayer { PlayOnShow = s_rise.Name });
        clips.SetClips(s_rise);
        return obj;
    }

    public static SceneObject PowerFreeze(SceneContext ctx, GameArt art)
    {
        var obj = Template(ctx, "PowerFreeze", "Untagged");
        obj.AddComponent(new SpriteRenderer { Sprite = art.FreezePickup, SortingOrder = PlayGeometry.OrderPickup });
        obj.AddComponent(new CircleShape { Radius = PlayGeometry.PickupRadius, Layer = PlayLayers.Pickup, IsTrigger = true });
        obj.AddComponent(new PowerFreeze { uiManager = ctx.UIManager, gamePlayManager = ctx.GamePlayManager });
        return obj;
    }

    public static SceneObject BallBlast(SceneContext ctx, GameArt art)
    {
        var obj = Template(ctx, "BallBlast", "Untagged");
        obj.AddComponent(new ParticleBurst
        {
            Sprite = art.BlastParticle,
            Count = 44,
            LifeSeconds = 0.45f,
            MinSpeed = 2.4f,
            MaxSpeed = 6.4f,
            MinSize = 0.1f,
            MaxSize = 0.28f,
            Gravity = -3f,
            DestroyAfterLife = false,
            SortingOrder = PlayGeometry.OrderParticles,
        });
        return obj;
    }

    /// <summary>The hand of level 1's tutorial, in the world over the station, hidden until the tutorial shows it.</summary>
    public static SceneObject Hand(SceneContext ctx, GameArt art)
    {
        var obj = new SceneObject("TutorialHand", active: false) { LocalPosition = PlayGeometry.HandPosition };
        obj.SetParent(ctx.World, keepWorld: false);
        obj.AddComponent(new SpriteRenderer { Sprite = art.TutorialHand, SortingOrder = PlayGeometry.OrderHand });
        Label(ctx, obj, BlowStation.HoldToBlowHint, new Vector3(-PlayGeometry.HandPosition.X, 1.9f, 0f), 0.3f, PlayGeometry.OrderHand);
        obj.AddComponent(new HandOverStation { gamePlayManager = ctx.GamePlayManager });
        var clips = obj.AddComponent(new ClipPlayer { PlayOnShow = s_handTap.Name });
        clips.SetClips(s_handTap);
        return obj;
    }

    // Inactive, so that whoever clones it sets its fields before its creation step runs.
    private static SceneObject Template(SceneContext ctx, string name, string tag)
    {
        var obj = new SceneObject(name, active: false) { Tag = tag };
        obj.SetParent(ctx.Templates, keepWorld: false);
        return obj;
    }

    /// <summary>A line of white text with a soft shadow in the world, on a child named "Hint".</summary>
    private static SceneObject Label(SceneContext ctx, SceneObject parent, string text, Vector3 position, float height, int order)
    {
        var obj = Child(parent, "Hint", position);
        obj.AddComponent(new WorldText
        {
            Text = text,
            Font = ctx.Assets.Font,
            Height = height,
            Color = Color.White,
            ShadowColor = UiFactory.Shadow,
            SortingOrder = order,
        });
        return obj;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 position)
    {
        var obj = new SceneObject(name) { LocalPosition = position };
        obj.SetParent(parent, keepWorld: false);
        return obj;
    }
}
