using Ringfall.Engine.Scene;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The three tutorial pages inside the HUD, with next, previous, skip and ready buttons. Every showing starts
/// at the first page; skip and ready start the tutorial level's rings.
/// </summary>
public sealed class UITutorial : Component
{
    public GamePlayManager gamePlayManager = null!;
    public UIManager uiManager = null!;
    public SceneObject objNext = null!;
    public SceneObject objPrev = null!;
    public SceneObject objSkip = null!;
    public SceneObject objReady = null!;
    public List<SceneObject> guidePages = [];
    public int pageIndex;

    /// <summary>Opened from the settings to read: skip and ready only close the pages.</summary>
    public bool justShow;

    public void OnClickNext()
    {
        uiManager.ButtonSound();
        pageIndex++;
        UpdateTutorialPage();
    }

    public void OnClickPrev()
    {
        uiManager.ButtonSound();
        pageIndex--;
        UpdateTutorialPage();
    }

    public void OnClickSkip()
    {
        uiManager.ButtonSound();
        StartGame();
    }

    public void OnClickReady()
    {
        uiManager.ButtonSound();
        StartGame();
    }

    protected override void OnShown()
    {
        pageIndex = 0;
        UpdateTutorialPage();
    }

    private void UpdateTutorialPage()
    {
        objNext.SetActive(false);
        objPrev.SetActive(false);
        objSkip.SetActive(false);
        objReady.SetActive(false);
        foreach (var page in guidePages)
        {
            page.SetActive(false);
        }

        if (pageIndex >= 0 && pageIndex < guidePages.Count)
        {
            guidePages[pageIndex].SetActive(true);
        }

        switch (pageIndex)
        {
            case 0:
                objNext.SetActive(true);
                objSkip.SetActive(true);
                break;
            case 1:
                objNext.SetActive(true);
                objPrev.SetActive(true);
                objSkip.SetActive(true);
                break;
            case 2:
                objPrev.SetActive(true);
                objReady.SetActive(true);
                break;
        }
    }

    private void StartGame()
    {
        if (!justShow)
        {
            gamePlayManager.CreateTutorialRing();
        }
    }
}
