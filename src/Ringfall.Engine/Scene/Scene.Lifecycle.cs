namespace Ringfall.Engine.Scene;

/// <summary>Activation, deactivation and destruction of the scene's objects and their hooks.</summary>
public sealed partial class Scene
{
    internal void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        ActivateObject(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count && obj.ActiveInHierarchy; i++)
        {
            ActivateTree(children[i]);
        }
    }

    internal void Activate(Component c)
    {
        if (c.Destroyed || c.InFrameList)
        {
            return;
        }

        if (!c.Created)
        {
            c.Created = true;
            c.OnCreated();
            if (!c.Owner.ActiveInHierarchy)
            {
                return; // the creation hook hid its own object
            }
        }

        c.InFrameList = true;

        // Hidden and shown again before the lists were compacted: it is still listed, once.
        if (c.WantsFrame && !c.ListedForFrame)
        {
            c.ListedForFrame = true;
            _frameList.Add(c);
        }

        if (c.WantsLateFrame && !c.ListedForLateFrame)
        {
            c.ListedForLateFrame = true;
            _lateFrameList.Add(c);
        }

        if (!c.Started)
        {
            _pendingFirstFrame.Add(c);
        }

        c.OnShown();
    }

    internal void DeactivateTree(SceneObject obj)
    {
        DeactivateObject(obj);
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].ActiveSelf)
            {
                DeactivateTree(children[i]);
            }
        }
    }

    private void ActivateObject(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count && obj.ActiveInHierarchy; i++)
        {
            Activate(comps[i]);
        }
    }

    private void DeactivateObject(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.InFrameList)
            {
                continue;
            }

            c.InFrameList = false;
            _frameListDirty |= c.WantsFrame;
            _lateFrameListDirty |= c.WantsLateFrame;
            Sequences.StopAll(c);
            c.OnHidden();
        }
    }

    private void ApplyDestructions()
    {
        // A destroyed object's hooks may ask for more destructions; those land in this same pass.
        for (var i = 0; i < _pendingDestroy.Count; i++)
        {
            var obj = _pendingDestroy[i];
            if (obj.IsDestroyed)
            {
                continue;
            }

            if (obj.ActiveInHierarchy && obj.Scene == this)
            {
                DeactivateTree(obj);
            }

            if (obj.Parent is null)
            {
                RemoveRoot(obj);
            }

            DestroyTree(obj);
            obj.MarkDestroyed();
        }

        _pendingDestroy.Clear();
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            DestroyTree(child);
            child.MarkDestroyed();
        }

        DelayedCalls.CancelAll(obj);
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Destroyed)
            {
                continue;
            }

            c.Destroyed = true;
            Sequences.StopAll(c);
            DelayedCalls.CancelAll(c);
            if (c.Created)
            {
                c.OnDestroyed();
            }
        }
    }
}
