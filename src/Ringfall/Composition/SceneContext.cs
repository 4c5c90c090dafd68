using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// What the part builders of the scene share while they build: the scene, the assets, the canvas root, the
/// managers and the widget factory. Each builder adds its objects and sets the editor-set fields it owns,
/// the references to the managers among them: no component looks its managers up for itself.
/// </summary>
public sealed class SceneContext
{
    public required Scene Scene { get; init; }
    public required SceneAssets Assets { get; init; }
    public required SceneObject Managers { get; init; }
    public required SceneObject CanvasRoot { get; init; }
    public required SceneObject World { get; init; }

    /// <summary>Holds the templates: outside the scene, so they never run; clones of them do.</summary>
    public required SceneObject Templates { get; init; }

    public required Camera Camera { get; init; }
    public required GameManager GameManager { get; init; }
    public required UIManager UIManager { get; init; }
    public required GamePlayManager GamePlayManager { get; init; }
    public required ScoreManager ScoreManager { get; init; }
    public required NetWorkManager NetWorkManager { get; init; }

    /// <summary>The level data, read once for every scene built from the same assets.</summary>
    public required LevelCreator Levels { get; init; }

    /// <summary>The time-stamp writer over the scene's settings and local clock.</summary>
    public required Utility Utility { get; init; }
    public required UiFactory Ui { get; init; }

    /// <summary>The one pass that fades the field's balls and rings under the HUD's band.</summary>
    public HudBandFade HudBand { get; set; } = null!;

    /// <summary>A short message to the player over every screen.</summary>
    public Screens.NoticeBanner Notice { get; set; } = null!;

    /// <summary>The service library's objects in this scene.</summary>
    public required KorvaneCore.KorvaneServices Services { get; init; }

    /// <summary>A hidden full-canvas panel object (canvas coordinates, origin top left) under the canvas root, with its panel component.</summary>
    public T AddPanel<T>(string name)
        where T : Component, new()
    {
        // Panels sit at the canvas origin with a top-left pivot, so their children use plain canvas coordinates.
        var obj = Ui.Group(CanvasRoot, name, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(Letterbox.CanvasWidth, Letterbox.CanvasHeight));
        obj.GetComponent<Engine.UI.Widget>()!.Pivot = System.Numerics.Vector2.Zero;
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }
}
