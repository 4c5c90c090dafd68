using System.Numerics;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Screens;

/// <summary>The in-game HUD: level numbers and the bar, the diamond flight, the bonus word, the freeze run and its touches.</summary>
public sealed class PanelInGameTests
{
    private static readonly string TwoRings = Level(OneStation, new RingAt(3, 0f, 0f), new RingAt(0, 0f, 2f));

    [Theory]
    [InlineData(7, false)]
    [InlineData(32, false)]
    [InlineData(33, true)]
    [InlineData(34, true)]
    public void TheUpperBarShowsTheLevelNumbersAndExistsFromLevel33(int level, bool bar)
    {
        var f = Playing(Repeated(34, TwoRings), level);
        var hud = Hud(f);
        Assert.Equal(bar, hud.objUpperBar.ActiveSelf);
        Assert.Equal(0f, hud.imgFillBar.FillAmount);
        Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.txtLevelCurent.Text);
        Assert.Equal((level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.txtNextLevel.Text);
    }

    [Fact]
    public void OnALateLevelTheBarFollowsTheRingsRemovedAndNeverJumpsBack()
    {
        var rings = Enumerable.Range(0, 10).Select(i => new RingAt(3, 0f, 0.4f * i)).ToArray();
        var f = Playing(Repeated(33, Level(OneStation, rings)), 33);
        Settle(f);
        var hud = Hud(f);
        var all = Rings(f);
        all[0].RemoveOnPerfectShot();
        f.RunUntil(() => !all[0].Owner.ActiveSelf, 2f, "the first ring left");
        f.RunSeconds(0.25f);
        Assert.Equal(0.1f, Control(f).fillBarAmount, 4);
        f.RunSeconds(0.25f);
        Assert.InRange(hud.imgFillBar.FillAmount, 0.03f, 0.07f);
        f.RunSeconds(0.3f);
        Assert.Equal(0.1f, hud.imgFillBar.FillAmount, 4);

        hud.FillBar(0.5f);
        f.RunSeconds(0.25f);
        var mid = hud.imgFillBar.FillAmount;
        hud.FillBar(0.6f);
        f.Step();
        Assert.True(hud.imgFillBar.FillAmount >= mid);
        f.RunSeconds(0.55f);
        Assert.Equal(0.6f, hud.imgFillBar.FillAmount, 4);
    }

    [Fact]
    public void TwoRingsRemovedAMomentApartPayBothAndTheDiamondRestartsFromTheSecond()
    {
        var f = Playing(Levels(Level([new(-1.2f, -4f), new(1.2f, -4f)], new RingAt(0, -1.2f, 0f), new RingAt(4, 1.2f, 1f))));
        Settle(f);
        var (first, second) = (Rings(f)[0], Rings(f)[1]);
        var hud = Hud(f);
        first.RemoveOnPerfectShot();
        f.RunSeconds(0.2f);
        second.RemoveOnPerfectShot();
        var start = f.Context.Camera.WorldToCanvas(second.Owner.WorldPosition);
        Assert.Equal(start.X, hud.transAnimDiamond.WorldPosition.X, 0);
        Assert.Equal(start.Y, hud.transAnimDiamond.WorldPosition.Y, 0);
        Assert.Equal(0, Score(f).LevelDiamonds);

        f.RunSeconds(0.27f);
        Assert.Equal(Constant.rewardDiamonds[0] + Constant.rewardDiamonds[4], Score(f).LevelDiamonds);
        Assert.Equal("9", hud.txtDiamonds.Text);
        Assert.Equal(2, f.UI.buttonGemCollect.PlayCount);
        Assert.False(hud.transAnimDiamond.ActiveSelf);
    }

    [Fact]
    public void ADiamondInFlightWhenTheHudHidesIsNotPaid()
    {
        var f = Playing(Levels(TwoRings));
        Settle(f);
        Rings(f)[0].RemoveOnPerfectShot();
        f.RunSeconds(0.2f);
        Hud(f).OnHomeClick();
        f.RunSeconds(1f);
        Assert.Equal(0, Score(f).LevelDiamonds);
    }

    [Theory]
    [InlineData("master!", true)]
    [InlineData("hero!", false)]
    public void TheBonusWordShowsInTheRingsColourAndMasterFlashes(string word, bool flash)
    {
        var f = Playing(Levels(TwoRings));
        var hud = Hud(f);
        Assert.Equal(Control(f).colorMaster, hud.txtMaster.Color);
        hud.MasterAnimation(word, Constant.ringColor[2]);
        Assert.True(hud.txtMaster.Owner.ActiveSelf);
        Assert.Equal(word, hud.txtMaster.Text);
        Assert.Equal(Constant.ringColor[2], hud.txtMaster.Color);
        Assert.True(hud.animMaster.IsPlaying(PanelInGame.MasterClip));
        Assert.Equal(flash, hud.flashMaster!.IsPlaying(PanelInGame.FlashClip));
        f.RunSeconds(0.55f);
        Assert.False(hud.animMaster.IsPlayingAny);
    }

    [Fact]
    public void ASecondFreezeDuringARunSharesItsClockAndBothEndTogether()
    {
        var f = Playing(Levels(TwoRings));
        var hud = Hud(f);
        hud.FreezeIconCollect(new Vector3(0f, 1f, 0f));
        f.RunSeconds(0.5f + 1.5f);
        Assert.True(Control(f).isFreezePowerRun);

        hud.FreezeIconCollect(new Vector3(0f, 2f, 0f));
        Assert.Equal(0f, hud.imgFillFreeze.FillAmount);
        f.RunSeconds(0.5f);
        Assert.True(Control(f).isFreezePowerRun);
        f.RunSeconds(1.45f);
        Assert.True(Control(f).isFreezePowerRun);
        f.RunSeconds(0.1f);
        Assert.False(Control(f).isFreezePowerRun);
        Assert.False(hud.transFreeze.ActiveSelf);
    }

    [Fact]
    public void AFreezeCutShortByHidingTheHudStaysSetUntilTheNextLoad()
    {
        var f = Playing(Levels(TwoRings));
        var hud = Hud(f);
        hud.FreezeIconCollect(new Vector3(0f, 1f, 0f));
        f.RunSeconds(1f);
        hud.OnHomeClick();
        f.RunSeconds(4f);
        Assert.True(Control(f).isFreezePowerRun);

        Start(f, 1);
        Assert.False(Control(f).isFreezePowerRun);
        Assert.False(hud.transFreeze.ActiveSelf);
        Assert.False(hud.tranFreezeMove.ActiveSelf);
    }

    [Fact]
    public void TheHudCatchesNoTouchesOverTheFieldButItsButtons()
    {
        var f = Playing(Levels(TwoRings));
        var hud = Hud(f);
        Hud(f).MasterAnimation("master!", Constant.ringColor[0]);
        hud.FreezeIconCollect(new Vector3(0f, 1f, 0f));
        Hud(f).objUpperBar.SetActive(true);
        Hud(f).txtGiftDiamonds.Owner.SetActive(true);
        hud.tutorialShoot.SetActive(true);
        f.Step();

        for (var y = 20f; y < 1920f; y += 60f)
        {
            for (var x = 20f; x < 1080f; x += 60f)
            {
                if (f.Scene.Canvases.HitTest(new Vector2(x, y)) is { } hit)
                {
                    Assert.NotNull(hit.Owner.GetComponent<UIButton>());
                }
            }
        }
    }

    [Fact]
    public void ThePercentageTextRisesOverTheRingAndRemovesItself()
    {
        var f = Playing(Levels(TwoRings));
        Settle(f);
        var ring = Rings(f)[0];
        Control(f).TextAnimation(97, ring.Owner.WorldPosition, Control(f).colorGoodSizePercentage, 200f);
        var text = Assert.Single(PercentTexts(f));
        Assert.Same(f.UI.Owner, text.Owner.Parent);
        Assert.Same(text.Owner, Control(f).textReference);
        var at = f.Context.Camera.WorldToCanvas(ring.Owner.WorldPosition);
        Assert.Equal(at.Y - 200f, text.Owner.WorldPosition.Y, 0);
        f.RunSeconds(0.3f);
        Assert.True(text.Owner.WorldPosition.Y < at.Y - 200f);
        Assert.True(text.Alpha < 1f);
        f.RunSeconds(0.25f);
        Assert.False(text.Owner.ActiveInHierarchy);
        Assert.Empty(PercentTexts(f));

        // The next shot's percentage is the same text shown again, risen from the ring once more.
        Control(f).TextAnimation(88, ring.Owner.WorldPosition, Control(f).colorBadSizePercentage, 200f);
        Assert.Same(text, Assert.Single(PercentTexts(f)));
        Assert.Equal("88%", text.Text);
        Assert.Equal(Control(f).colorBadSizePercentage, text.Color);
        Assert.Equal(f.Context.Camera.WorldToCanvas(ring.Owner.WorldPosition).Y - 200f, text.Owner.WorldPosition.Y, 0);
    }
}
