using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Screens;

/// <summary>
/// Stretches a background laid out for the 1080 x 1920 canvas to the size of the canvas it follows, each
/// axis on its own, once on its first frame.
/// </summary>
public sealed class BGScale : Component
{
    public Widget canvasParent = null!;
    public Vector3 defaultScale;
    public Vector3 bgScale;

    /// <summary>The scale that makes a background of <paramref name="defaultScale"/> cover a canvas of <paramref name="canvasSize"/>.</summary>
    public static Vector3 Fit(Vector3 defaultScale, Vector2 canvasSize) => defaultScale with
    {
        X = defaultScale.X * canvasSize.X / Letterbox.CanvasWidth,
        Y = defaultScale.Y * canvasSize.Y / Letterbox.CanvasHeight,
    };

    protected override void OnFirstFrame() => ScaleBG();

    private void ScaleBG()
    {
        defaultScale = Owner.LocalScale;
        bgScale = Fit(defaultScale, canvasParent.Size);
        Owner.LocalScale = bgScale;
    }
}
