using System.Numerics;

namespace Ringfall.Engine.Graphics;

/// <summary>A region of a texture with a size in world units and a pivot (0..1, from the top left).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, float pixelsPerUnit = 100f, Rect? source = null, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Source = source ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        WorldSize = new Vector2(Source.Width / PixelsPerUnit, Source.Height / PixelsPerUnit);
    }

    public string Name { get; }
    public Texture Texture { get; }
    public Rect Source { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units at scale 1; taken once, since every drawing of the sprite asks for it.</summary>
    public Vector2 WorldSize { get; }

    public override string ToString() => Name;
}
