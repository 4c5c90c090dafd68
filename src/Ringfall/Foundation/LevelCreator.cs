namespace Ringfall.Foundation;

/// <summary>The parsed level data: the levels in play order; level number N is entry N − 1.</summary>
public sealed class LevelCreator
{
    public List<LevelData> levelData = [];
}
