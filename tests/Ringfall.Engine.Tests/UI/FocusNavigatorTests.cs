/*
 * Drives keyboard and gamepad focus through a headless host and checks which button ends up
 * focused, clicked or stepped. xUnit builds a new instance for each case, so each starts with its
 * own scene, no focus and an empty click list. The constructor lays out the six buttons, `Keys`
 * feeds whole key presses to the navigator, and the handlers made in `Button` write names to
 * `_clicks`. Tests about held keys skip `Keys` and alternate host frames with `Focus.Handle`
 * themselves, because repeats depend on the time that passes between those calls.
 */
using System.Numerics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;
using Ringfall.Engine.UI;

namespace Ringfall.Engine.Tests.UI;

/// <summary>
/// Focus between buttons without a mouse, on a screen of three rows — a main button, two side by side, three
/// small ones — as a menu lays them out.
/// </summary>
[Collection(Timing.CountedAlone.Name)] // it counts this thread's bytes
public sealed class FocusNavigatorTests
{
    private readonly HeadlessHost _host = Headless.Started();
    private readonly SceneObject _canvas;
    private readonly Dictionary<string, UIButton> _buttons = [];
    private readonly List<string> _clicks = [];

    public FocusNavigatorTests()
    {
        // Y grows downwards: the rows sit at 1200, 1475 and 1700. "play" at x 540 is exactly 240
        // from both "levels" (300) and "shop" (780), so Down from it is a tie, which the walks
        // expect "levels" to win.
        _canvas = _host.Scene.Add(new SceneObject("canvas").With(new Canvas()));
        Button(_canvas, "play", new Vector2(540f, 1200f), new Vector2(620f, 220f), ButtonMark.Main);
        Button(_canvas, "levels", new Vector2(300f, 1475f), new Vector2(420f, 160f));
        Button(_canvas, "shop", new Vector2(780f, 1475f), new Vector2(420f, 160f));
        Button(_canvas, "sound", new Vector2(300f, 1700f), new Vector2(130f, 130f));
        Button(_canvas, "share", new Vector2(540f, 1700f), new Vector2(130f, 130f));
        Button(_canvas, "rate", new Vector2(780f, 1700f), new Vector2(130f, 130f));
        _host.Frames(1);
    }

    private FocusNavigator Focus => _host.Scene.Canvases.Focus;

    /// <summary>
    /// The handler captures `name`, so `_clicks` holds presses in the order they happened. Names
    /// key `_buttons`, and a repeated name would replace the earlier button there.
    /// </summary>
    private UIButton Button(SceneObject parent, string name, Vector2 at, Vector2 size, ButtonMark mark = ButtonMark.None)
    {
        var obj = parent.Child(new SceneObject(name) { LocalPosition = new Vector3(at, 0f) });
        var button = new UIButton { Mark = mark, Handler = () => _clicks.Add(name) };
        obj.With(new UIImage { Size = size }, button);
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Each key is already released when `Handle` runs, so a tap counts once and cannot start a
    /// repeat. The frame after each key lets the scene settle before the next one.
    /// </summary>
    private void Keys(params Key[] keys)
    {
        foreach (var key in keys)
        {
            _host.Input.PressKey(key);
            _host.Input.ReleaseKey(key);
            Focus.Handle(_host.Input);
            _host.Frames(1);
        }
    }

    private string? FocusedName => Focus.Focused?.Owner.Name;

    /// <summary>
    /// The first arrow only takes the main button, whatever its direction, so a walk needs one
    /// extra key. [Down, Down, Right, Down] goes play, levels, shop, then rate, which shares shop's
    /// x of 780. A fourth Down stays on "sound": the bottom row does not wrap round.
    /// </summary>
    public static TheoryData<Key[], string> Walks => new()
    {
        { [Key.Down], "play" },
        { [Key.Down, Key.Down], "levels" },
        { [Key.Down, Key.Down, Key.Right], "shop" },
        { [Key.Down, Key.Down, Key.Right, Key.Down], "rate" },
        { [Key.Down, Key.Down, Key.Down], "sound" },
        { [Key.Down, Key.Down, Key.Down, Key.Right, Key.Right], "rate" },
        { [Key.Down, Key.Down, Key.Down, Key.Down], "sound" },
        { [Key.Down, Key.Down, Key.Right, Key.Up], "play" },
        { [Key.PadDown, Key.PadDown, Key.PadRight, Key.PadLeft], "levels" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void ArrowsMoveTheFocusToTheNearestButtonThatWay(Key[] keys, string focused)
    {
        Keys(keys);

        Assert.Equal(focused, FocusedName);
        Assert.Empty(_clicks);
    }

    // "levels" takes steps, as a slider does: Left and Right step it while it has the focus, Up and Down leave it.
    public static TheoryData<Key[], string, int[]> StepWalks => new()
    {
        { [Key.Down, Key.Down, Key.Right], "levels", [1] },
        { [Key.Down, Key.Down, Key.Left, Key.Left], "levels", [-1, -1] },
        { [Key.PadDown, Key.PadDown, Key.PadRight, Key.PadLeft], "levels", [1, -1] },
        { [Key.Down, Key.Down, Key.Right, Key.Down], "sound", [1] },
        { [Key.Down, Key.Down, Key.Up], "play", [] },
        { [Key.Down, Key.Down, Key.Down, Key.Right, Key.Right], "rate", [] },
        { [Key.Down, Key.Down, Key.Down, Key.Up, Key.Right], "levels", [1] },
    };

    [Theory]
    [MemberData(nameof(StepWalks))]
    public void LeftAndRightStepAFocusedButtonThatTakesStepsInsteadOfLeavingIt(Key[] keys, string focused, int[] steps)
    {
        // Collects the step values in order: 1 for Right and -1 for Left. An empty list proves
        // that a walk passing over "levels" never stepped it.
        var taken = new List<int>();
        _buttons["levels"].ArrowStep = taken.Add;

        Keys(keys);

        Assert.Equal(focused, FocusedName);
        Assert.Equal(steps, taken);
        Assert.Empty(_clicks);
    }

    [Fact]
    public void ARightHeldOnAButtonThatTakesStepsKeepsSteppingIt()
    {
        var taken = new List<int>();
        _buttons["levels"].ArrowStep = taken.Add;
        Keys(Key.Down, Key.Down);

        _host.Input.PressKey(Key.Right);
        Focus.Handle(_host.Input);
        // The press itself gives the first step. The loop then covers the delay and two and a half
        // repeat intervals, so further steps fall at the delay and one and two intervals after it:
        // four in all. The half interval keeps frame rounding from changing that count.
        for (var t = 0f; t < FocusNavigator.RepeatDelaySeconds + (FocusNavigator.RepeatSeconds * 2.5f); t += Headless.Frame)
        {
            _host.Frames(1);
            Focus.Handle(_host.Input);
        }

        Assert.Equal([1, 1, 1, 1], taken);
        Assert.Equal("levels", FocusedName);
    }

    [Fact]
    public void AnArrowHeldDownMovesOnByItselfAfterAMomentAndStopsWhenLetGo()
    {
        void HoldFor(float seconds)
        {
            // The small tolerance stops rounding in the summed frame times from adding one frame
            // too many, which matters where the test stops just short of the delay.
            for (var t = 0f; t < seconds - 1e-4f; t += Headless.Frame)
            {
                _host.Frames(1);
                Focus.Handle(_host.Input);
            }
        }

        _host.Input.PressKey(Key.PadDown);
        Focus.Handle(_host.Input);
        HoldFor(FocusNavigator.RepeatDelaySeconds - Headless.Frame);
        Assert.Equal("play", FocusedName);

        // Two frames carry the hold from one frame before the delay to just past it, enough for
        // one move and far too short for a second.
        HoldFor(Headless.Frame * 2);
        Assert.Equal("levels", FocusedName);
        HoldFor(FocusNavigator.RepeatSeconds * 1.5f);
        Assert.Equal("sound", FocusedName);

        _host.Input.ReleaseKey(Key.PadDown);
        Focus.Clear();
        // One tap followed by two seconds of frames must give one move only. Were the released pad
        // key still repeating, the focus would have gone past "play".
        Keys(Key.Down);
        HoldFor(2f);
        Assert.Equal("play", FocusedName);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void WithoutAFocusThePressKeysTakeTheMainButtonAndWithOneTheFocusedButton(Key press)
    {
        Keys(press);
        Assert.Equal(["play"], _clicks);

        // Ending on "shop" also shows that the first press left no focus behind. Had it focused
        // "play", the same arrows would have gone levels, sound, share.
        Keys(Key.Down, Key.Down, Key.Right, press);
        Assert.Equal(["play", "shop"], _clicks);
    }

    [Fact]
    public void ButtonsUnderAPopUpAreOutOfReachAndItsCloseIsPressedOnlyWhenMarkedMainOrFocused()
    {
        Keys(Key.Down);
        var popUp = _canvas.Child(new SceneObject("popup") { LocalPosition = new Vector3(540f, 960f, 0f) });
        // The image covers the 1080 by 1920 area and takes raycasts, which is what puts the
        // buttons beneath it out of reach. The next frame then drops the focus from "play".
        popUp.With(new UIImage { Size = new Vector2(1080f, 1920f), RaycastTarget = true });
        var close = Button(popUp, "close", new Vector2(0f, 300f), new Vector2(500f, 160f), ButtonMark.Close);
        _host.Frames(1);
        Assert.Null(Focus.Focused);

        // A plain close (a video's: it loses the reward) is not the pop-up's main step.
        Keys(Key.Enter);
        Assert.Empty(_clicks);
        // With no main button in reach, the first arrow falls back to the only reachable one. The
        // second finds no neighbour and leaves the focus there.
        Keys(Key.Left, Key.Up);
        Assert.Equal("close", FocusedName);
        Keys(Key.Enter);
        Assert.Equal(["close"], _clicks);

        Focus.Clear();
        close.Mark = ButtonMark.CloseAndMain;
        Keys(Key.Enter);
        Assert.Equal(["close", "close"], _clicks);
        // The combined mark must still answer a search for `Close`, so making the button main does
        // not take it away from the back key's lookup.
        Assert.Same(close, _host.Scene.Canvases.TopmostMarked(ButtonMark.Back, ButtonMark.Close));

        popUp.SetActive(false);
        _host.Frames(1);
        Keys(Key.Enter);
        Assert.Equal(["close", "close", "play"], _clicks);
    }

    [Fact]
    public void ATouchHidesTheFocusAndTheNextArrowStartsAgainFromTheMainButton()
    {
        Keys(Key.Down, Key.Down, Key.Down);
        Assert.Equal("sound", FocusedName);

        // The tap hits none of the buttons. "sound" is in the bottom row, where Down would stay
        // put, so reaching "play" next proves that the position was forgotten and not merely
        // hidden.
        _host.Tap(new Vector2(100f, 100f));
        Assert.Null(Focus.Focused);

        Keys(Key.Down);
        Assert.Equal("play", FocusedName);
    }

    [Fact]
    public void TheFocusRingIsDrawnOnlyWhileAButtonOnTopHasTheFocus()
    {
        _host.Frames(1);
        // Baseline without a focus. The ring adds 8 rectangles to it; hiding "play" takes away
        // those 8 and the button's own image, which leaves one fewer than the baseline.
        var unfocused = _host.Renderer.RectangleCount;

        Keys(Key.Down);
        _host.Frames(1);
        Assert.Equal(unfocused + 8, _host.Renderer.RectangleCount);

        _buttons["play"].Owner.SetActive(false);
        _host.Frames(1);
        Assert.Equal(unfocused - 1, _host.Renderer.RectangleCount);
    }

    [Fact]
    public void FramesWithAFocusedButtonAllocateNothing()
    {
        Keys(Key.Down, Key.Down);
        // These frames let any first-time allocation happen before the count starts. The measured
        // stretch contains frames only, since `Keys` builds an array for its arguments.
        _host.Frames(5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Frames(20);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("levels", FocusedName);
    }

    [Fact]
    public void MovingOntoAButtonScrolledOutOfAListBringsItIntoView()
    {
        // Switches off the constructor's canvas so that its main button cannot take the first
        // arrow. None of the list's rows is marked main, and the first arrow lands on the top one.
        _canvas.SetActive(false);
        var screen = _host.Scene.Add(new SceneObject("levels").With(new Canvas()));
        var listObj = screen.Child(new SceneObject("list") { LocalPosition = new Vector3(540f, 900f, 0f) });
        var content = listObj.Child(new SceneObject("content"));
        var list = new ScrollView { Size = new Vector2(1000f, 400f), Content = content, ContentHeight = 1200f };
        listObj.AddComponent(list);
        for (var row = 0; row < 6; row++)
        {
            // Rows are 200 apart, so "level3" lies at -120 + 3 * 200 = 480 from the content's
            // origin. That is more than the list's height of 400, so the row can come into view
            // only by scrolling.
            Button(content, "level" + row, new Vector2(0f, -120f + (row * 200f)), new Vector2(300f, 150f));
        }

        _host.Frames(1);
        Keys(Key.Down);
        Assert.Equal("level0", FocusedName);

        Keys(Key.Down, Key.Down, Key.Down);

        Assert.Equal("level3", FocusedName);
        Assert.True(list.Offset > 0f);
        var r = _buttons["level3"].Owner.GetComponent<Widget>()!.CanvasRect;
        Assert.True(list.CanvasRect.Contains(r.Center));
        Assert.Same(_buttons["level3"], Focus.Focused);
    }
}
