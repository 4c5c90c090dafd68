using System.Numerics;
using Ringfall.Engine.Configuration;
using Ringfall.Engine.Input;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Screens.MenuScreenSteps;

namespace Ringfall.Tests.Screens;

/// <summary>
/// The settings screen over the settings store: each switch and slider writes its key at once and shows what
/// is stored, what is stored is read at start (and a damaged value read within its range), the legend and the
/// tutorial pages open and close, and a reset takes only progress, after saying what it takes.
/// </summary>
public sealed class PanelSettingsTests
{
    public static TheoryData<string, string, int> Switches() => new()
    {
        { "FullscreenSwitch", StoredKeys.Fullscreen.Name, StoredKeys.FlagSet },
        { "FocusPauseSwitch", StoredKeys.PauseOnFocusLoss.Name, 0 },
        { "BackgroundMuteSwitch", StoredKeys.MuteInBackground.Name, 0 },
        { "BlowModeSwitch", StoredKeys.TapToBlow.Name, StoredKeys.FlagSet },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchWritesItsKeyAtOnceShowsItAndSwitchesBack(string button, string key, int afterOneTap)
    {
        var f = InSettings();
        var before = Label(f, button);

        f.Tap(button);
        Assert.Equal(afterOneTap, f.Settings.GetInt(key, -1));
        Assert.NotEqual(before, Label(f, button));

        f.Tap(button);
        Assert.Equal(afterOneTap == 0 ? StoredKeys.FlagSet : 0, f.Settings.GetInt(key, -1));
        Assert.Equal(before, Label(f, button));
    }

    [Fact]
    public void FullScreenIsTheWindowsOwnStateLikeF11()
    {
        var f = InSettings();
        f.Tap("FullscreenSwitch");
        Assert.True(f.Host.Window.IsFullscreen);
        Assert.Equal("On", Label(f, "FullscreenSwitch"));

        // Switched back by F11 meanwhile: the screen shows the window as it is.
        f.Host.Window.ToggleFullscreen();
        f.Tap("Back");
        f.Tap("Settings");
        Assert.Equal("Off", Label(f, "FullscreenSwitch"));
    }

    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.25f, 25)]
    [InlineData(0f, 0)]
    [InlineData(1f, 100)]
    [InlineData(-0.3f, 0)]
    [InlineData(1.4f, 100)]
    public void DraggingAVolumeMovesTheSoundAsItGoesAndStoresWhereItIsLeft(float along, int percent)
    {
        var f = InSettings();
        var track = Track(f, "Music");
        var rect = track.CanvasRect;
        f.Host.TouchDown(new Vector2(rect.X + (rect.Width * 0.9f), rect.Center.Y));
        f.Step();
        f.Host.TouchDown(new Vector2(rect.X + (rect.Width * along), rect.Center.Y));
        f.Step();
        Assert.Equal(percent / 100f, f.Scene.Audio.MusicVolume, 3);
        Assert.False(f.Settings.HasKey(StoredKeys.MusicVolume.Name));

        f.Host.TouchUp();
        f.Step();
        Assert.Equal(percent, f.Settings.GetInt(StoredKeys.MusicVolume.Name, -1));
        Assert.Equal(percent + " %", f.UI.panelSettings!.musicSlider.txtValue.Text);
        Assert.Equal(1f, f.Scene.Audio.EffectsVolume);
    }

    [Theory]
    [InlineData(37, "MusicDown", 30)]
    [InlineData(37, "MusicUp", 40)]
    [InlineData(40, "MusicUp", 50)]
    [InlineData(40, "MusicDown", 30)]
    [InlineData(5, "MusicDown", 0)]
    [InlineData(0, "MusicDown", 0)]
    [InlineData(100, "MusicUp", 100)]
    public void TheButtonsBesideAVolumeStepItToTheNextTenthAndStoreIt(int stored, string button, int after)
    {
        var f = InSettings(s => s.SetInt(StoredKeys.MusicVolume.Name, stored));
        f.Tap(button);
        Assert.Equal(after, f.Settings.GetInt(StoredKeys.MusicVolume.Name, -1));
        Assert.Equal(after / 100f, f.Scene.Audio.MusicVolume, 3);
        Assert.Equal(after + " %", f.UI.panelSettings!.musicSlider.txtValue.Text);
    }

    [Theory]
    [InlineData("Music", 37, new[] { Key.Right }, 40)]
    [InlineData("Music", 37, new[] { Key.Left }, 30)]
    [InlineData("Music", 95, new[] { Key.Right }, 100)]
    [InlineData("Music", 100, new[] { Key.Right, Key.Right }, 100)]
    [InlineData("Music", 5, new[] { Key.Left }, 0)]
    [InlineData("Music", 0, new[] { Key.Left }, 0)]
    [InlineData("Music", 40, new[] { Key.Right, Key.Right, Key.Left }, 50)]
    [InlineData("Effects", 60, new[] { Key.PadLeft, Key.PadLeft }, 40)]
    [InlineData("Effects", 60, new[] { Key.Right }, 70)]
    public void LeftAndRightStepAFocusedVolumeToTheNextTenthAndStoreIt(string row, int stored, Key[] keys, int after)
    {
        var key = row == "Music" ? StoredKeys.MusicVolume.Name : StoredKeys.EffectsVolume.Name;
        var f = InSettings(s => s.SetInt(key, stored));
        var slider = row == "Music" ? f.UI.panelSettings!.musicSlider : f.UI.panelSettings!.effectsSlider;
        var other = row == "Music" ? f.UI.panelSettings.effectsSlider : f.UI.panelSettings.musicSlider;
        FocusByArrows(f, slider.track);

        foreach (var k in keys)
        {
            f.PressKey(k);
        }

        Assert.Equal(after, f.Settings.GetInt(key, -1));
        Assert.Equal(after / 100f, row == "Music" ? f.Scene.Audio.MusicVolume : f.Scene.Audio.EffectsVolume, 3);
        Assert.Equal(after + " %", slider.txtValue.Text);
        Assert.Equal(100, other.Value);
        Assert.Same(slider.track.Owner, f.Scene.Canvases.Focus.Focused?.Owner);
    }

    [Fact]
    public void ATouchThatBeginsOffTheTrackMovesNoVolume()
    {
        var f = InSettings();
        var rect = Track(f, "Effects").CanvasRect;
        f.Host.TouchDown(new Vector2(rect.X - 200f, rect.Center.Y));
        f.Step();
        f.Host.TouchDown(new Vector2(rect.X + 10f, rect.Center.Y));
        f.Step();
        f.Host.TouchUp();
        f.Step();
        Assert.Equal(1f, f.Scene.Audio.EffectsVolume);
        Assert.False(f.Settings.HasKey(StoredKeys.EffectsVolume.Name));
    }

    [Theory]
    [InlineData(30, 55, 30, 55)]
    [InlineData(500, -4, 100, 0)]
    public void StoredVolumesAreHeardFromTheStartAndShownWithinTheirRange(int music, int effects, int musicShown, int effectsShown)
    {
        var f = InLobby(s =>
        {
            s.SetInt(StoredKeys.MusicVolume.Name, music);
            s.SetInt(StoredKeys.EffectsVolume.Name, effects);
        });
        Assert.Equal(musicShown / 100f, f.Scene.Audio.MusicVolume, 3);
        Assert.Equal(effectsShown / 100f, f.Scene.Audio.EffectsVolume, 3);

        f.Tap("Settings");
        Assert.Equal(musicShown + " %", f.UI.panelSettings!.musicSlider.txtValue.Text);
        Assert.Equal(effectsShown + " %", f.UI.panelSettings.effectsSlider.txtValue.Text);
    }

    [Fact]
    public void AFreshStoreReadsTheDefaults()
    {
        var settings = new PlayerSettings(new MemorySettingsStore());
        Assert.Equal((100, 100, false, true, true, false),
            (settings.MusicVolume, settings.EffectsVolume, settings.Fullscreen, settings.PauseOnFocusLoss, settings.MuteInBackground, settings.TapToBlow));
    }

    [Fact]
    public void SettingsFromTheLobbyCoverItAndBackReturnsToIt()
    {
        var f = InSettings();
        Assert.True(f.UI.panelSettings!.Owner.ActiveInHierarchy);
        Assert.False(f.UI.panelLobby.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.LOBBY, f.State);

        f.Tap("Back");
        Assert.Empty(f.UI.Layers);
        Assert.True(f.UI.panelLobby.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheLegendNamesEveryRingTypesMarkAndFit()
    {
        var f = InSettings();
        f.Tap("LegendButton");
        var legend = f.UI.panelSettings!.objLegend;
        Assert.True(legend.ActiveInHierarchy);
        var texts = new List<UIText>();
        legend.GetComponentsInChildren(texts);
        for (var type = 0; type < Constant.ringTypeCount; type++)
        {
            Assert.Contains(texts, t => t.Text.Contains("from " + Constant.minPercentage[type] + " %", StringComparison.Ordinal));
        }

        f.Tap("ButtonClose");
        Assert.False(legend.ActiveInHierarchy);
        Assert.True(f.UI.panelSettings.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void HowToPlayShowsThePagesAndReadyOnlyClosesThem()
    {
        var f = InSettings();
        f.Tap("HowToPlay");
        var pages = f.UI.panelSettings!.tutorialPages;
        Assert.True(pages.Owner.ActiveInHierarchy);
        Assert.Equal(0, pages.pageIndex);
        f.Tap("TutorialNext");
        f.Tap("TutorialNext");
        f.Tap("TutorialReady");

        Assert.False(pages.Owner.ActiveInHierarchy);
        Assert.Equal(UIState.LOBBY, f.State);
        Assert.Empty(f.Context.GamePlayManager.ringStationContainer.Children);
        Assert.True(f.UI.panelSettings.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void TheResetsConfirmationNamesWhatWillBeLostAndCancelKeepsIt()
    {
        var f = InSettings(Progress);
        f.Tap("ResetProgress");
        var text = f.UI.panelSettings!.txtLoss.Text;
        Assert.Contains("levels 2 to 6", text, StringComparison.Ordinal);
        Assert.Contains("7 stars", text, StringComparison.Ordinal);
        Assert.Contains("250 diamonds", text, StringComparison.Ordinal);
        Assert.Contains("2 skins", text, StringComparison.Ordinal);
        Assert.Contains("1 power", text, StringComparison.Ordinal);

        f.Tap("ButtonClose");
        Assert.False(f.UI.panelSettings.objConfirm.ActiveInHierarchy);
        Assert.Equal(250, f.Settings.GetInt(Constant.prefasOfDiamonds));
        Assert.Equal(2, f.Settings.GetInt(StoredKeys.LevelStar(2)));
    }

    [Fact]
    public void AResetTakesProgressKeepsTheSettingsAndStartsTheLobbyFresh()
    {
        var f = InSettings(Progress);
        f.Tap("ResetProgress");
        f.Tap("ResetConfirmButton");

        var s = f.Settings;
        Assert.Equal(UIState.LOBBY, f.State);
        Assert.Empty(f.UI.Layers);
        Assert.Equal(0, s.GetInt(Constant.prefasOfDiamonds));
        Assert.Equal(1, s.GetInt(Constant.prefasOfUnlockLevel, 1));
        Assert.False(s.HasKey(StoredKeys.LevelStar(2)));
        Assert.False(s.HasKey(StoredKeys.PurchasedBallSkin(3)));
        Assert.Equal(0, s.GetInt(StoredKeys.PowerUnlock(2)));
        Assert.Equal(0, s.GetInt(Constant.prefasOfTutorial1));

        // What a first start sets is back; the settings and the first start itself stay.
        Assert.Equal(1, s.GetInt(StoredKeys.PurchasedBallSkin(0)));
        Assert.Equal(1, s.GetInt(StoredKeys.PurchasedRingSkin(0)));
        Assert.Equal(0, s.GetInt(Constant.prefasOfActiveBall));
        Assert.Equal(40, s.GetInt(StoredKeys.MusicVolume.Name));
        Assert.Equal(StoredKeys.FlagSet, s.GetInt(StoredKeys.TapToBlow.Name));
        Assert.NotEqual(0, s.GetInt(Constant.prefasFirstUser));
        Assert.Equal("0", f.UI.panelLobby.txtDiamonds.Text);
        Assert.StartsWith("0/", f.UI.panelLobby.txtTotalStar.Text, StringComparison.Ordinal);
    }

    private static void Progress(MemorySettingsStore s)
    {
        s.SetInt(Constant.prefasOfUnlockLevel, 6);
        s.SetInt(Constant.prefasOfDiamonds, 250);
        s.SetInt(StoredKeys.LevelStar(1), 3);
        s.SetInt(StoredKeys.LevelStar(2), 2);
        s.SetInt(StoredKeys.LevelStar(3), 2);
        s.SetInt(StoredKeys.PurchasedBallSkin(3), 1);
        s.SetInt(StoredKeys.PurchasedRingSkin(1), 1);
        s.SetInt(StoredKeys.PowerUnlock(2), 1);
        s.SetInt(Constant.prefasOfTutorial1, StoredKeys.FlagSet);
        s.SetInt(StoredKeys.MusicVolume.Name, 40);
        s.SetInt(StoredKeys.TapToBlow.Name, StoredKeys.FlagSet);
    }

    private static GameFixture InSettings(Action<MemorySettingsStore>? prepare = null)
    {
        var f = InLobby(prepare);
        f.Tap("Settings");
        Assert.True(f.UI.IsOpen(f.UI.settingsScreen));
        return f;
    }

    // As a player would: Down to the slider's row (its minus button), then Right onto the track.
    private static void FocusByArrows(GameFixture f, Widget track)
    {
        for (var i = 0; i < 8 && f.Scene.Canvases.Focus.Focused?.Owner is var at && at != track.Owner; i++)
        {
            f.PressKey(at?.Parent == track.Owner.Parent ? Key.Right : Key.Down);
        }

        Assert.Same(track.Owner, f.Scene.Canvases.Focus.Focused?.Owner);
    }

    private static string Label(GameFixture f, string button) =>
        f.Button(button).Owner.GetChild(f.Button(button).Owner.ChildCount - 1).GetComponent<UIText>()!.Text;

    private static Widget Track(GameFixture f, string row) => row == "Music" ? f.UI.panelSettings!.musicSlider.track : f.UI.panelSettings!.effectsSlider.track;
}
