namespace Ringfall.Foundation;

/// <summary>One level's blow stations and rings, each list in creation order.</summary>
public sealed class LevelData
{
    public List<BlowStationData> blowStations = [];
    public List<RingsData> rings = [];
}
