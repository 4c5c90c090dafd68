using Ringfall.Engine.Graphics;

namespace Ringfall.Play;

/// <summary>Ring pictures of one layer: one entry per ring skin (the stored active ring).</summary>
public sealed class RingsSpriteContainer
{
    public List<RingSprite> spriteLevel = [];
}

/// <summary>The pictures of one ring skin, one per ring type 0 to 4.</summary>
public sealed class RingSprite
{
    public List<Sprite> sprites = [];
}

/// <summary>The shop record of one ring skin.</summary>
public sealed class RingClass
{
    public Sprite? icon;
    public int ads;
    public int diamonds;
    public int unlockLevel;
}
