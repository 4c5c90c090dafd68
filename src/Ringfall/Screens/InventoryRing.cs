using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>The catalogue of ring skins that the shop's layout is made from.</summary>
public sealed class InventoryRing
{
    public List<RingClass> rings = [];
}
