namespace Ringfall.Screens;

/// <summary>The catalogue of ball skins that the shop's layout is made from.</summary>
public sealed class InventoryBall
{
    public List<BallClass> balls = [];
}
