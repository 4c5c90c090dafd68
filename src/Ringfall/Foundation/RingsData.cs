using System.Numerics;

namespace Ringfall.Foundation;

/// <summary>A ring: its type (0 to 4, indexing the per-type tables of <see cref="Constant"/>) and its resting place.</summary>
public sealed class RingsData
{
    public int type;
    public Vector3 position;
    public Vector3 scale;
}
