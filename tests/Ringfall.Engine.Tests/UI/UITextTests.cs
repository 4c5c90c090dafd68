/*
 * Checks how `UIText` splits its words into lines and that cloned texts keep their own. Each test
 * adds texts under one canvas, runs frames so that they are laid out and drawn, then reads `Lines`
 * or the strings the recording renderer collected. The expected breaks rest on that renderer's
 * fixed width per character, so a change to its measuring changes them too.
 */
using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

public sealed class UITextTests
{
    private static readonly string[] Digits = ["7", "8", "9"];
    private readonly HeadlessHost _host = Headless.Started();
    private readonly SceneObject _canvas;

    public UITextTests()
    {
        // Set before any text is added, because the texts in these tests name no font of their
        // own.
        _host.Scene.Canvases.DefaultFont = new FontAsset("body", "body.ttf", 48, "0123456789");
        _canvas = _host.Scene.Add(new SceneObject("canvas").With(new Canvas()));
    }

    [Fact]
    public void TextsClonedFromOneTemplateShowTheirOwnWords()
    {
        var template = new SceneObject("level cell").With(new UIText { Text = "0", Size = new Vector2(200f, 100f) });
        _canvas.Child(template); // a live template that has drawn once
        _host.Frames(1);

        var texts = Digits.Select(word =>
        {
            var cell = _host.Scene.Instantiate(template, _canvas);
            cell.GetComponent<UIText>()!.Text = word;
            return cell.GetComponent<UIText>()!;
        }).ToList();
        // `ToList` has already run the lazy `Select`, so the three clones exist before these
        // frames. The template stays live and still draws its "0" first.
        _host.Frames(2);

        Assert.Equal(["0", "7", "8", "9"], _host.Renderer.Texts);
        Assert.Equal([["7"], ["8"], ["9"]], texts.Select(t => t.Lines.ToArray()));
    }

    [Fact]
    public void LongTextBreaksAtSpacesWithinTheWidthAndAtNewLines()
    {
        // the recording renderer measures about half the size per character: 26 units at size 50
        var text = new UIText { Text = "tap the ring\nto start", FontSize = 50f, Size = new Vector2(220f, 300f) };
        _canvas.Child(new SceneObject("hint")).With(text);

        _host.Frames(1);

        // "tap the" is 7 * 26 = 182 wide and fits 220, while adding "ring" makes 312. "to start"
        // takes 208 and fits.
        Assert.Equal(["tap the", "ring", "to start"], text.Lines);
    }

    // Each width puts the break just before the sign, where a plain break at spaces would leave "%" alone on a line.
    [Theory]
    [InlineData("a fit of 90 % or more", 300f, new[] { "a fit of", "90 % or", "more" })]
    [InlineData("at 99 or 100 %.", 320f, new[] { "at 99 or", "100 %." })]
    [InlineData("90 % and 85 %", 170f, new[] { "90 %", "and", "85 %" })]
    public void APerCentSignStaysOnTheLineOfItsNumber(string words, float width, string[] lines)
    {
        var text = new UIText { Text = words, FontSize = 50f, Size = new Vector2(width, 300f) };
        _canvas.Child(new SceneObject("hint")).With(text);

        _host.Frames(1);

        // At 26 a character, "a fit of 90" is 286 and fits 300, but with " %" it is 338. The
        // number therefore moves down with its sign, giving "90 % or" at 182.
        Assert.Equal(lines, text.Lines);
    }
}
