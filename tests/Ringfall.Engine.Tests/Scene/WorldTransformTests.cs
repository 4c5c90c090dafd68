using System.Numerics;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Tests.Scene;

/// <summary>
/// World values are kept between reads; these change a chain of objects after its world values were read and
/// compare with the same chain built fresh with the final local values, which has never been read.
/// </summary>
public sealed class WorldTransformTests
{
    public static TheoryData<string> Changes =>
    [
        "grandparent moved", "grandparent scaled", "grandparent turned", "parent moved", "parent turned",
        "child moved", "child scaled", "re-parented keeping its world place", "re-parented keeping its local place",
        "detached", "chain marked as a canvas", "world position set", "world scale set", "world rotation set",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void WorldValuesFollowEveryChangeAboveThemAfterBeingRead(string change)
    {
        var (root, parent, child, leaf) = Chain();
        var other = new SceneObject("other") { LocalPosition = new Vector3(-2f, 5f, 0f), LocalScale = new Vector3(0.5f, 2f, 1f), LocalRotation = 15f };
        Read(leaf.GetChild(0)); // reads the whole chain above it too
        Read(child);

        Apply(change, root, parent, child, other);

        var (freshRoot, freshParent, freshChild, freshLeaf) = Chain();
        var freshOther = new SceneObject("other") { LocalPosition = other.LocalPosition, LocalScale = other.LocalScale, LocalRotation = other.LocalRotation };
        if (root.InCanvas)
        {
            freshRoot.MarkAsCanvasRoot();
        }

        // The fresh chain takes the final local values and the final parents, with nothing read before.
        foreach (var (changed, fresh) in new[] { (root, freshRoot), (parent, freshParent), (child, freshChild), (leaf, freshLeaf) })
        {
            fresh.LocalPosition = changed.LocalPosition;
            fresh.LocalScale = changed.LocalScale;
            fresh.LocalRotation = changed.LocalRotation;
        }

        if (child.Parent == other)
        {
            freshChild.SetParent(freshOther, keepWorld: false);
        }
        else if (child.Parent is null)
        {
            freshChild.SetParent(null, keepWorld: false);
        }

        Assert.Equal(Read(freshChild), Read(child));
        Assert.Equal(Read(freshLeaf), Read(leaf));
        Assert.Equal(Read(freshLeaf.GetChild(0)), Read(leaf.GetChild(0)));
    }

    // Under a container that is neither turned nor scaled, a move keeps the moved object's world values at once
    // instead of marking them stale; they must be what a fresh read gives, and its children must still follow.
    public static TheoryData<string, bool> PlainParentMoves => new()
    {
        { "read before the move", true },
        { "container moved before the move", true },
        { "never read", false },
        { "moved twice", true },
        { "moved twice, the leaves unread between", true },
        { "moved twice, the other leaf read between", true },
        { "moved three times, a leaf read between the last two", true },
    };

    [Theory]
    [MemberData(nameof(PlainParentMoves))]
    public void MoveUnderAPlainContainerGivesWhatAFreshChainGives(string before, bool readFirst)
    {
        var (box, obj, leaf, otherLeaf) = PlainChain();
        if (readFirst)
        {
            Read(leaf);
        }

        // A move visits the children only when one of them was read since the last: these leave them unread,
        // or read one and not the other, between moves.
        switch (before)
        {
            case "container moved before the move": box.LocalPosition += new Vector3(0.25f, -3f, 0f); break;
            case "moved twice": obj.WorldPosition = new Vector3(-8f, 1f, 0f); Read(leaf); break;
            case "moved twice, the leaves unread between": obj.WorldPosition = new Vector3(-8f, 1f, 0f); break;
            case "moved twice, the other leaf read between": obj.WorldPosition = new Vector3(-8f, 1f, 0f); Read(otherLeaf); break;
            case "moved three times, a leaf read between the last two":
                obj.WorldPosition = new Vector3(-8f, 1f, 0f);
                obj.WorldPosition = new Vector3(4f, 0.5f, 0f);
                Read(otherLeaf.GetChild(0));
                break;
        }

        obj.WorldPosition = new Vector3(2.5f, -7.25f, 1f);

        var (freshBox, freshObj, freshLeaf, freshOtherLeaf) = PlainChain();
        freshBox.LocalPosition = box.LocalPosition;
        freshObj.LocalPosition = obj.LocalPosition;
        Assert.Equal(Read(freshObj), Read(obj));
        Assert.Equal(Read(freshLeaf), Read(leaf));
        Assert.Equal(Read(freshOtherLeaf.GetChild(0)), Read(otherLeaf.GetChild(0)));
        Assert.Equal(Read(freshOtherLeaf), Read(otherLeaf));
    }

    private static (SceneObject Box, SceneObject Obj, SceneObject Leaf, SceneObject OtherLeaf) PlainChain()
    {
        var box = new SceneObject("box") { LocalPosition = new Vector3(0.3f, 4.1f, 0f) };
        var obj = new SceneObject("obj") { LocalPosition = new Vector3(1.7f, -0.9f, 0f), LocalScale = new Vector3(0.6f, 0.6f, 1f), LocalRotation = 25f };
        var leaf = new SceneObject("leaf") { LocalPosition = new Vector3(0f, 0.5f, 0f) };
        var otherLeaf = new SceneObject("other leaf");
        obj.SetParent(box, keepWorld: false);
        leaf.SetParent(obj, keepWorld: false);
        otherLeaf.SetParent(obj, keepWorld: false);
        new SceneObject("part").SetParent(otherLeaf, keepWorld: false);
        return (box, obj, leaf, otherLeaf);
    }

    private static (SceneObject Root, SceneObject Parent, SceneObject Child, SceneObject Leaf) Chain()
    {
        var root = new SceneObject("root") { LocalPosition = new Vector3(1f, 2f, 0f), LocalScale = new Vector3(2f, 2f, 1f), LocalRotation = 10f };
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(0.5f, -1f, 0f), LocalRotation = 30f };
        var child = new SceneObject("child") { LocalPosition = new Vector3(1f, 0f, 0f), LocalScale = new Vector3(1.5f, 0.5f, 1f) };
        var leaf = new SceneObject("leaf") { LocalPosition = new Vector3(0f, 1f, 0f), LocalRotation = -20f };
        parent.SetParent(root, keepWorld: false);
        child.SetParent(parent, keepWorld: false);
        leaf.SetParent(child, keepWorld: false);

        // A part on its parent's point, neither turned nor scaled, as a sprite of a ball or a ring sits.
        new SceneObject("part").SetParent(leaf, keepWorld: false);
        return (root, parent, child, leaf);
    }

    private static void Apply(string change, SceneObject root, SceneObject parent, SceneObject child, SceneObject other)
    {
        switch (change)
        {
            case "grandparent moved": root.LocalPosition += new Vector3(3f, -1f, 0f); break;
            case "grandparent scaled": root.LocalScale = new Vector3(0.5f, 3f, 1f); break;
            case "grandparent turned": root.LocalRotation = 95f; break;
            case "parent moved": parent.LocalPosition = new Vector3(-4f, 2f, 0f); break;
            case "parent turned": parent.LocalRotation = -60f; break;
            case "child moved": child.LocalPosition = new Vector3(2f, 2f, 0f); break;
            case "child scaled": child.LocalScale = new Vector3(3f, 3f, 1f); break;
            case "re-parented keeping its world place": child.SetParent(other, keepWorld: true); break;
            case "re-parented keeping its local place": child.SetParent(other, keepWorld: false); break;
            case "detached": child.SetParent(null, keepWorld: true); break;
            case "chain marked as a canvas": root.MarkAsCanvasRoot(); break;
            case "world position set": child.WorldPosition = new Vector3(7f, -3f, 0f); break;
            case "world scale set": child.WorldScale = new Vector3(1f, 4f, 1f); break;
            case "world rotation set": child.WorldRotation = 200f; break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    private static (Vector3 Position, Vector3 Scale, float Rotation, Vector3 Up) Read(SceneObject obj) =>
        (obj.WorldPosition, obj.WorldScale, obj.WorldRotation, obj.Up);
}
