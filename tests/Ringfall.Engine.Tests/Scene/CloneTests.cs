using System.Numerics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Scene;

public sealed class CloneTests
{
    private readonly List<string> _log = [];

    [Fact]
    public void CloneOfAnInactiveTemplateIsCreatedOnActivationAndSeesFieldsSetBefore()
    {
        var host = Headless.Started();
        var parent = host.Scene.Add(new SceneObject("board"));
        var template = new SceneObject("ring", active: false).With(new HookRecorder(_log, "ring"));

        var clone = host.Scene.Instantiate(template, parent);
        Assert.Same(parent, clone.Parent);
        Assert.Empty(_log);

        clone.GetComponent<HookRecorder>()!.Seen = 7;
        host.Frames(2);
        Assert.Empty(_log);

        clone.SetActive(true);
        Assert.Equal(["ring.created", "ring.shown"], _log);
        Assert.Equal(7, clone.GetComponent<HookRecorder>()!.SeenAtCreation);
    }

    [Fact]
    public void CloneOfAnActiveTemplateIsCreatedAtOnceWhileTheTemplateRunsNothing()
    {
        var host = Headless.Started();
        var template = new SceneObject("ring").With(new HookRecorder(_log, "ring"));

        var clone = host.Scene.Instantiate(template);
        Assert.Equal(["ring.created", "ring.shown"], _log);
        Assert.Contains(clone, host.Scene.Roots);

        host.Frames(1);
        Assert.Equal(["ring.created", "ring.shown", "ring.first", "ring.frame", "ring.late"], _log);
        Assert.Null(template.Scene);
    }

    [Fact]
    public void CloneIsADeepCopyWithItsOwnLocalValues()
    {
        var host = Headless.Started();
        var parent = host.Scene.Add(new SceneObject("board") { LocalPosition = new Vector3(10f, 0f, 0f) });
        var template = new SceneObject("ring") { Tag = "Ring", LocalPosition = new Vector3(1f, 2f, 0f), LocalScale = new Vector3(2f), LocalRotation = 30f };
        template.Child(new SceneObject("glow", active: false));

        var clone = host.Scene.Instantiate(template, parent);

        Assert.NotSame(template, clone);
        Assert.Equal(("ring", "Ring"), (clone.Name, clone.Tag));
        Assert.Equal(new Vector3(1f, 2f, 0f), clone.LocalPosition);
        Assert.Equal(new Vector3(11f, 2f, 0f), clone.WorldPosition);
        Assert.Equal((new Vector3(2f), 30f), (clone.LocalScale, clone.LocalRotation));
        var glow = Assert.Single(clone.Children);
        Assert.NotSame(template.GetChild(0), glow);
        Assert.False(glow.ActiveSelf);
        Assert.Empty(template.GetChild(0).Children);
    }

    [Fact]
    public void CloneRedirectsReferencesInsideItsTreeAndSharesOutsideOnes()
    {
        var host = Headless.Started();
        var outside = host.Scene.Add(new SceneObject("score"));
        var template = new SceneObject("ring");
        var arm = template.Child(new SceneObject("arm"));
        var armRecorder = arm.AddComponent(new HookRecorder(_log, "arm"));
        var links = template.AddComponent(new Links { Child = arm, ChildComponent = armRecorder, Outside = outside, Self = template });

        var clone = host.Scene.Instantiate(template);
        var cloneLinks = clone.GetComponent<Links>()!;
        var cloneArm = clone.Find("arm")!;

        Assert.NotSame(links, cloneLinks);
        Assert.Same(cloneArm, cloneLinks.Child);
        Assert.Same(cloneArm.GetComponent<HookRecorder>(), cloneLinks.ChildComponent);
        Assert.Same(clone, cloneLinks.Self);
        Assert.Same(outside, cloneLinks.Outside);
        Assert.Same(arm, links.Child);
    }

    [Fact]
    public void CloneRedirectsReferencesKeptInArraysAndLists()
    {
        var host = Headless.Started();
        var outside = host.Scene.Add(new SceneObject("score"));
        var template = new SceneObject("stars");
        var stars = Enumerable.Range(0, 3).Select(i => template.Child(new SceneObject("star " + i))).ToArray();
        var links = template.AddComponent(new Links { Stars = stars, Marks = [stars[2], outside] });

        var clone = host.Scene.Instantiate(template);
        var cloneLinks = clone.GetComponent<Links>()!;

        Assert.NotSame(links.Stars, cloneLinks.Stars);
        Assert.NotSame(links.Marks, cloneLinks.Marks);
        Assert.Equal(clone.Children, cloneLinks.Stars);
        Assert.Equal([clone.GetChild(2), outside], cloneLinks.Marks);
        Assert.Equal(stars, links.Stars);
    }

    private sealed class Links : Component
    {
        public SceneObject[] Stars { get; set; } = [];
        public List<SceneObject> Marks { get; set; } = [];

        public SceneObject? Child { get; set; }
        public Component? ChildComponent { get; set; }
        public SceneObject? Self { get; set; }
        public SceneObject? Outside { get; set; }
    }
}
