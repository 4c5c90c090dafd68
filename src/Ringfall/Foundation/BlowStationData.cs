using System.Numerics;

namespace Ringfall.Foundation;

/// <summary>A blow station's place in the station container. Play sizes stations by their count, not by <see cref="scale"/>.</summary>
public sealed class BlowStationData
{
    public Vector3 position;
    public Vector3 scale;
}
