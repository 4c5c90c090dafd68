using System.Numerics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Physics;

/// <summary>
/// A 2D contact shape. While its object is active and <see cref="Enabled"/> is set, overlaps with other shapes
/// are reported once per entry to the components of both objects. Trigger and solid shapes are judged alike.
/// </summary>
public abstract class Shape : Component
{
    private bool _enabled = true;
    private int _layer;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (ContactId >= 0)
            {
                Scene?.Contacts.Switched(this);
            }

            if (!value)
            {
                // Owner is unset while the shape is still being made, before it joins an object.
                Owner?.Scene?.Contacts.EndContactsOf(this);
            }
        }
    }

    public bool IsTrigger { get; set; }

    /// <summary>The contact layer; which layers meet is set on the contact world.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (ContactId >= 0 && _layer != value)
            {
                Scene?.Contacts.MoveToLayer(this, value);
            }

            _layer = value;
        }
    }

    /// <summary>Offset of the shape's centre in the object's local frame.</summary>
    public Vector2 Offset { get; set; }

    internal int ContactId { get; set; } = -1;

    internal bool IsLive => _enabled && ContactId >= 0;

    /// <summary>The world bounds taken at the start of the current contact step.</summary>
    internal Rect StepBounds { get; set; }

    /// <summary>The world centre taken with <see cref="StepBounds"/>.</summary>
    internal Vector2 StepCenter { get; set; }

    /// <summary>The world radius taken with <see cref="StepBounds"/>, or −1 for a shape that is not a circle.</summary>
    internal float StepRadius { get; set; } = -1f;

    /// <summary>Takes the step's bounds, centre and radius from the current world transform.</summary>
    internal virtual void TakeStepShape()
    {
        var bounds = WorldBounds;
        StepBounds = bounds;
        StepCenter = bounds.Center;
    }

    /// <summary>The world-space axis-aligned bounding box (y up), through every scaled and rotated parent.</summary>
    public abstract Rect WorldBounds { get; }

    public abstract bool ContainsPoint(Vector2 world);

    protected internal override void OnShown() => World.Contacts.Register(this);

    // A copy of a live shape would otherwise keep its source's id, and never register as a shape of its own.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        ContactId = -1;
    }

    protected internal override void OnHidden() => Scene?.Contacts.Unregister(this);

    protected Vector2 WorldCenter
    {
        get
        {
            // Most shapes sit on their object's point (balls, rings): its world position, without the turn and scale.
            var offset = Offset;
            var p = offset == Vector2.Zero ? Owner.WorldPosition : Owner.TransformPoint(new Vector3(offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }
}
