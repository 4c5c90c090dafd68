using Ringfall.Engine.Graphics;

namespace Ringfall.Screens;

/// <summary>The shop record of one ball skin.</summary>
public sealed class BallClass
{
    public Sprite? icon;
    public int ads;
    public int diamonds;
    public int unlockLevel;
}
