using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The level select: one button per level of the level data. Levels up to the unlocked one show their number
/// and star record, the others a lock; the stars earned over all levels are shown too.
/// </summary>
public sealed class PanelLevels : Component
{
    public List<SceneObject> locksObjects = [];
    public List<SceneObject> textObjects = [];
    public List<SceneObject> starsObjects = [];
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public LevelCreator levelCreator = null!;
    public int unlockLevel;
    public int starLevel;
    public UIText txtTotalStar = null!;
    public int totalLevelStar;
    public int totalEarnStar;

    /// <summary>The frame and tag that mark the current level (the one play resumes); none in a bare layout.</summary>
    public SceneObject? objCurrent;

    public SceneObject? objCurrentTag;

    /// <summary>The scrolling grid, brought to the newest unlocked level on each showing; none in a bare layout.</summary>
    public ScrollView? levelScroll;

    /// <summary>From one row of the grid to the next; the grid opens scrolled to a row's stop.</summary>
    public float rowPitch;

    /// <summary>The scroll of the first row's stop past the top: a row's stop leaves the gap above it in view.</summary>
    public float rowStop;

    public void OnClickBack() => uiManager.ScreenTransition(UIState.LOBBY);

    public void OnClickLevel(int argLevel)
    {
        if (unlockLevel < argLevel)
        {
            uiManager.ButtonLocked();
            return;
        }

        gamePlayManager.isSlowDownRings = false;
        gamePlayManager.isFastBlow = false;
        gamePlayManager.LoadGame(argLevel);
        uiManager.ScreenTransition(UIState.INGAME);
        uiManager.ButtonSound();
    }

    protected override void OnShown()
    {
        LockVisibility();
        TextVisibility();
        StarVisibility();
        TotalStarCalculate();
        MarkCurrent();
        ScrollToFrontier();
    }

    /// <summary>The level the lobby's play button resumes, within the level data.</summary>
    public int CurrentLevel => Math.Clamp(StoredKeys.LastLevel.Read(World.Platform.Settings), 1, Math.Max(1, locksObjects.Count));

    private void MarkCurrent()
    {
        if (objCurrent is null || objCurrentTag is null || locksObjects.Count == 0)
        {
            return;
        }

        var button = locksObjects[CurrentLevel - 1].Parent!;
        objCurrent.LocalPosition = button.LocalPosition;
        objCurrentTag.LocalPosition = button.LocalPosition + new System.Numerics.Vector3(0f, (-button.GetComponent<Widget>()!.Size.Y / 2f) - 4f, 0f);
        objCurrent.SetActive(true);
        objCurrentTag.SetActive(true);
    }

    private int ReadUnlockLevel() => StoredKeys.UnlockLevel.Read(World.Platform.Settings);

    private void LockVisibility()
    {
        unlockLevel = ReadUnlockLevel();
        for (var i = 0; i < locksObjects.Count; i++)
        {
            locksObjects[i].SetActive(i >= unlockLevel);
        }
    }

    private void TextVisibility()
    {
        unlockLevel = ReadUnlockLevel();
        for (var i = 0; i < textObjects.Count; i++)
        {
            var open = i < unlockLevel;
            textObjects[i].SetActive(open);
            starsObjects[i].SetActive(open);
        }
    }

    private void StarVisibility()
    {
        var settings = World.Platform.Settings;
        for (var b = 0; b < starsObjects.Count; b++)
        {
            var holder = starsObjects[b];
            if (!holder.ActiveSelf)
            {
                continue;
            }

            starLevel = StoredKeys.LevelsStar.Read(settings, b + 1);
            for (var c = 0; c < holder.ChildCount; c++)
            {
                var star = holder.GetChild(c);
                if (starLevel <= 0)
                {
                    star.SetActive(false);
                }
                else
                {
                    starLevel--;
                    star.SetActive(true);
                }
            }
        }
    }

    private void TotalStarCalculate()
    {
        (totalLevelStar, totalEarnStar) = StarTotals.Of(World.Platform.Settings, levelCreator.levelData.Count);
        txtTotalStar.Text = StarTotals.Text(totalEarnStar, totalLevelStar);
    }

    // The newest open level is the one a player most likely wants; keep it in sight when the grid scrolls.
    private void ScrollToFrontier()
    {
        if (levelScroll?.Content is null || locksObjects.Count == 0)
        {
            return;
        }

        var button = locksObjects[Math.Clamp(unlockLevel, 1, locksObjects.Count) - 1].Parent!;
        var rect = button.GetComponent<Widget>()!.CanvasRect;
        var top = rect.Y - levelScroll.Content.WorldPosition.Y;
        levelScroll.ScrollIntoView(top, rect.Height);

        // On to the next row's stop, so the top of the view is a gap and never the cut-off bottom of a row.
        if (rowPitch > 0f && levelScroll.Offset > 0f)
        {
            levelScroll.Offset = (MathF.Ceiling(((levelScroll.Offset - rowStop) / rowPitch) - 0.001f) * rowPitch) + rowStop;
        }
    }
}
