namespace Ringfall.Screens;

/// <summary>The catalogue of timed powers that the shop's layout is made from.</summary>
public sealed class InventoryPower
{
    public List<PowerClass> powers = [];
}
