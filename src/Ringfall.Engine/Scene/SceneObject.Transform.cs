using System.Numerics;
using System.Runtime.CompilerServices;

namespace Ringfall.Engine.Scene;

public sealed partial class SceneObject
{
    private Vector3 _localPosition;
    private Vector3 _localScale = Vector3.One;
    private float _localRotation;
    private Vector3 _worldPosition;
    private Vector3 _worldScale = Vector3.One;
    private float _worldRotation;
    private float _worldSin;
    private float _worldCos = 1f;
    private bool _worldStale = true;

    // Whether a child may have fresh world values: set when a child works its own out, cleared when the children
    // are marked stale. A ring waiting above the field moves every frame while nothing reads its pictures, so
    // its moves need not visit them again once they are stale.
    private bool _anyChildFresh;

    /// <summary>Position in the space of the root (world units, or canvas units under a canvas).</summary>
    public Vector3 WorldPosition
    {
        get
        {
            UpdateWorld();
            return _worldPosition;
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            var p = Parent;
            p.UpdateWorld();
            var d = value - p._worldPosition;
            if (p._worldRotation == 0f && p._worldScale == Vector3.One)
            {
                // Most parents are plain containers: neither turned nor scaled, the offset is the local position,
                // and the world position is what the parent's plus it would give when next read.
                if (_worldStale)
                {
                    LocalPosition = d;
                    return;
                }

                _localPosition = d;
                _worldPosition = p._worldPosition + d;
                if (_anyChildFresh)
                {
                    MarkChildrenStale();
                }

                return;
            }

            var r = p.RotateBack(new Vector2(d.X, d.Y), SpaceSign);
            var s = p._worldScale;
            LocalPosition = new Vector3(SafeDiv(r.X, s.X), SafeDiv(r.Y, s.Y), SafeDiv(d.Z, s.Z));
        }
    }

    /// <summary>Scale through every parent (component-wise product).</summary>
    public Vector3 WorldScale
    {
        get
        {
            UpdateWorld();
            return _worldScale;
        }

        set
        {
            if (Parent is null)
            {
                LocalScale = value;
                return;
            }

            var s = Parent.WorldScale;
            LocalScale = new Vector3(SafeDiv(value.X, s.X), SafeDiv(value.Y, s.Y), SafeDiv(value.Z, s.Z));
        }
    }

    public float WorldRotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }

        set => LocalRotation = Parent is null ? value : value - Parent.WorldRotation;
    }

    /// <summary>The object's own up direction in its root's space.</summary>
    public Vector3 Up
    {
        get
        {
            UpdateWorld();
            var r = RotateBy(Vector2.UnitY, SpaceSign);
            return new Vector3(r.X, r.Y, 0f);
        }
    }

    /// <summary>Maps a point of this object's local frame into its root's space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        var scaled = local * _worldScale;
        var r = RotateBy(new Vector2(scaled.X, scaled.Y), SpaceSign);
        return _worldPosition + new Vector3(r.X, r.Y, scaled.Z);
    }

    // World values are kept until a local value or the parent changes; a stale object's descendants are all
    // stale too, so marking stops at the first one already marked. Both checks are inlined at every read and
    // write, so a fresh read costs a flag test and moving an object already stale walks nothing.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void MarkWorldStale()
    {
        if (!_worldStale)
        {
            MarkTreeStale();
        }
    }

    private void MarkTreeStale()
    {
        _worldStale = true;
        MarkChildrenStale();
    }

    private void MarkChildrenStale()
    {
        if (!_anyChildFresh)
        {
            return;
        }

        _anyChildFresh = false;
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._worldStale)
            {
                child.MarkTreeStale();
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void UpdateWorld()
    {
        if (_worldStale)
        {
            ComputeWorld();
        }
    }

    private void ComputeWorld()
    {
        var p = Parent;
        if (p is null)
        {
            _worldPosition = _localPosition;
            _worldScale = _localScale;
            _worldRotation = _localRotation;
        }
        else if (_localPosition == Vector3.Zero && _localScale == Vector3.One && _localRotation == 0f)
        {
            // A picture or a part sitting on its parent's point, as most do: the parent's values are its own.
            p.UpdateWorld();
            p._anyChildFresh = true;
            _worldPosition = p._worldPosition;
            _worldScale = p._worldScale;
            (_worldRotation, _worldSin, _worldCos) = (p._worldRotation, p._worldSin, p._worldCos);
            _worldStale = false;
            return;
        }
        else
        {
            p.UpdateWorld();
            p._anyChildFresh = true;
            var scaled = _localPosition * p._worldScale;
            var r = p.RotateBy(new Vector2(scaled.X, scaled.Y), SpaceSign);
            _worldPosition = p._worldPosition + new Vector3(r.X, r.Y, scaled.Z);
            _worldScale = _localScale * p._worldScale;
            if (_localRotation == 0f)
            {
                // Most children do not turn of their own: the parent's turn, sine and cosine carry over.
                (_worldRotation, _worldSin, _worldCos) = (p._worldRotation, p._worldSin, p._worldCos);
                _worldStale = false;
                return;
            }

            _worldRotation = _localRotation + p._worldRotation;
        }

        // The turn's sine and cosine are kept with it: every child and every transformed point needs them.
        if (_worldRotation == 0f)
        {
            (_worldSin, _worldCos) = (0f, 1f);
        }
        else
        {
            (_worldSin, _worldCos) = MathF.SinCos(_worldRotation * (MathF.PI / 180f));
        }

        _worldStale = false;
    }

    // Turns a vector by this object's world rotation (kept fresh by the caller), in the space of the given sign.
    private Vector2 RotateBy(Vector2 v, float sign)
    {
        if (_worldRotation == 0f)
        {
            return v;
        }

        var sin = _worldSin * sign;
        return new Vector2((v.X * _worldCos) - (v.Y * sin), (v.X * sin) + (v.Y * _worldCos));
    }

    private Vector2 RotateBack(Vector2 v, float sign) => RotateBy(v, -sign);

    // On the canvas y grows downwards, so a counter-clockwise turn on screen is a negative angle in its maths.
    private float SpaceSign
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => InCanvas ? -1f : 1f;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
