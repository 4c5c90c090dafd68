using System.Globalization;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>
/// The counters of play: balls fired, rings removed since the last freeze pick-up, this level's diamonds, the
/// diamond balance, and the fired-ball counts at which the next eggs are due.
/// </summary>
public sealed class ScoreManager : Component
{
    public PanelInGame panelInGame = null!;
    public PanelLobby panelLobby = null!;
    public PanelShop panelShop = null!;
    public int ballBlowCount;
    public int goodPassCount;
    public int levelDiamonds;
    public int realDiamonds;
    public int minEggNormal = 30;
    public int maxEggNormal = 41;
    public int minEgg2Color = 40;
    public int maxEgg2Color = 51;
    public int minEgg5Color = 50;
    public int maxEgg5Color = 61;
    public int exitCountEggNormal;
    public int exitCountEgg2Color;
    public int exitCountEgg5Color;

    /// <summary>Balls fired since the game started. Writing a value adds it: the station writes 1 per ball.</summary>
    public int BallBlowCount
    {
        get => ballBlowCount;
        set => ballBlowCount += value;
    }

    public int GoodPass
    {
        get => goodPassCount;
        set => goodPassCount = value;
    }

    /// <summary>Diamonds earned in this level; shown in the HUD.</summary>
    public int LevelDiamonds
    {
        get => levelDiamonds;
        set
        {
            levelDiamonds = value;
            panelInGame.txtDiamonds.Text = Digits(value);
        }
    }

    /// <summary>
    /// The one way to pay: takes <paramref name="price"/> diamonds if the balance covers it, in the same step as
    /// the check, so the balance never goes below zero. False, and nothing taken, when it does not.
    /// </summary>
    public bool TrySpend(int price)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(price);
        if (realDiamonds < price)
        {
            return false;
        }

        RealDiamonds = realDiamonds - price;
        return true;
    }

    /// <summary>The diamond balance: every change is stored at once and shown in the lobby and the shop.</summary>
    public int RealDiamonds
    {
        get => realDiamonds;
        set
        {
            realDiamonds = value;
            World.Platform.Settings.SetInt(Constant.prefasOfDiamonds, value);
            var text = Digits(value);

            // The lobby and the shop show the balance where their layouts put a counter.
            if (panelLobby.txtDiamonds is { } lobby)
            {
                lobby.Text = text;
            }

            if (panelShop.txtDiamoonds is { } shop)
            {
                shop.Text = text;
            }
        }
    }

    public void ResetEggNormal() => exitCountEggNormal = ballBlowCount + World.Platform.Random.Range(minEggNormal, maxEggNormal);

    public void ResetEgg2Color() => exitCountEgg2Color = ballBlowCount + World.Platform.Random.Range(minEgg2Color, maxEgg2Color);

    public void ResetEgg5Color() => exitCountEgg5Color = ballBlowCount + World.Platform.Random.Range(minEgg5Color, maxEgg5Color);

    protected override void OnCreated()
    {
        ballBlowCount = 0;
        goodPassCount = 0;
        RealDiamonds = StoredKeys.Diamonds.Read(World.Platform.Settings);
        ResetEggNormal();
        ResetEgg2Color();
        ResetEgg5Color();
    }

    private static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
