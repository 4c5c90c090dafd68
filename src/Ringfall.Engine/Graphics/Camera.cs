using System.Numerics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Graphics;

/// <summary>
/// Orthographic camera over the play field. It shows <see cref="OrthographicSize"/> world units above and below
/// its position, and the 9 : 16 field maps onto the 1080 x 1920 canvas.
/// </summary>
public sealed class Camera : Component
{
    private float _orthographicSize = 5f;
    private float _unitsPerWorld = (Letterbox.CanvasHeight / 2f) / 5f;

    /// <summary>Half the field's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            _orthographicSize = value;
            _unitsPerWorld = (Letterbox.CanvasHeight / 2f) / value; // asked for by every sprite drawn: divided once
        }
    }

    public Color Background { get; set; } = Color.Black;

    /// <summary>The sprite shown in the letterbox bars around the field; none leaves them black.</summary>
    public Sprite? BarSprite { get; set; }

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsPerWorld => _unitsPerWorld;

    public float HalfWidth => OrthographicSize * (Letterbox.CanvasWidth / Letterbox.CanvasHeight);

    /// <summary>The canvas point (y down) of a world point.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public Vector2 WorldToCanvas(Vector3 world)
    {
        var c = Owner.WorldPosition;
        var k = UnitsPerWorld;
        return new Vector2((Letterbox.CanvasWidth / 2f) + ((world.X - c.X) * k), (Letterbox.CanvasHeight / 2f) - ((world.Y - c.Y) * k));
    }

    /// <summary>The world point (depth 0) under a canvas point.</summary>
    public Vector3 CanvasToWorld(Vector2 canvas)
    {
        var c = Owner.WorldPosition;
        var k = UnitsPerWorld;
        return new Vector3(c.X + ((canvas.X - (Letterbox.CanvasWidth / 2f)) / k), c.Y - ((canvas.Y - (Letterbox.CanvasHeight / 2f)) / k), 0f);
    }

    protected internal override void OnCreated()
    {
        if (Scene is { MainCamera: null } s)
        {
            s.MainCamera = this;
        }
    }
}
