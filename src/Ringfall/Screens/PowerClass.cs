using Ringfall.Engine.Graphics;

namespace Ringfall.Screens;

/// <summary>The shop record of one timed power.</summary>
public sealed class PowerClass
{
    public Sprite? icon;
    public int ads;
    public int diamonds;
    public int unlockLevel;
}
