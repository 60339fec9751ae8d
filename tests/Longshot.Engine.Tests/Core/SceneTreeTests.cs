/*
 * Covers the object tree of a runtime: visibility through parents, child access, component and
 * object searches, copying a subtree, and what survives a scene load. Each test builds a small
 * tree in its own runtime and checks it directly, mostly without running frames. Probe is an empty
 * marker to search for, while Link holds object references that show how Instantiate treats
 * fields.
 */
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Core;
using Xunit;

namespace Longshot.Engine.Tests.Core;

public class SceneTreeTests
{
    [Fact]
    public void ShowHide_FollowsParents_OwnFlagKept()
    {
        using var rt = TestRuntime.Create();
        var root = rt.CreateObject("root");
        var mid = rt.CreateObject("mid", root.Transform);
        var leaf = rt.CreateObject("leaf", mid.Transform);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        // With the middle object's own flag off, showing the root is not enough: the leaf stays
        // hidden until each ancestor is active again.
        mid.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        mid.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void ChildrenByIndex_AndOutOfRange()
    {
        using var rt = TestRuntime.Create();
        var root = rt.CreateObject("root");
        rt.CreateObject("c0", root.Transform);
        rt.CreateObject("c1", root.Transform);
        Assert.Equal("c1", root.Transform.GetChild(1).GameObject.Name);
        // Two children occupy indices 0 and 1, so 2 is just past the end; ChildOrNull answers null
        // where GetChild throws.
        Assert.Null(root.Transform.ChildOrNull(2));
        Assert.Throws<System.ArgumentOutOfRangeException>(() => root.Transform.GetChild(2));
    }

    [Fact]
    public void Components_OnObjectChildrenAndParent()
    {
        using var rt = TestRuntime.Create();
        var root = rt.CreateObject("root");
        var child = rt.CreateObject("child", root.Transform);
        var onRoot = root.AddComponent<Recorder>();
        var onChild = child.AddComponent<Probe>();

        Assert.Same(onRoot, child.GetComponentInParent<Recorder>());
        Assert.Same(onChild, root.GetComponentInChildren<Probe>());
        Assert.Null(root.GetComponent<Probe>());
        // The child search passes over hidden objects unless includeInactive is given, although
        // the component itself is still there.
        child.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.Same(onChild, root.GetComponentInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void Finds_ByTagNameAndType_SkipHiddenAndDestroyed()
    {
        using var rt = TestRuntime.Create();
        var a = rt.CreateObject("a");
        a.Tag = "Enemy";
        var b = rt.CreateObject("b");
        b.Tag = "Enemy";
        var hidden = rt.CreateObject("hidden");
        hidden.Tag = "Enemy";
        hidden.SetActive(false);
        b.AddComponent<Probe>();

        Assert.Same(a, rt.FindWithTag("Enemy"));
        // The hidden object carries the same tag and is left out; the other two come back in
        // creation order.
        Assert.Equal(new[] { a, b }, rt.FindAllWithTag("Enemy"));
        Assert.Same(b, rt.Find("b"));
        Assert.Null(rt.Find("hidden"));
        Assert.Same(hidden, rt.FindIncludingInactive("hidden"));
        Assert.NotNull(rt.FindObjectOfType<Probe>());

        // No frame ends between this call and the next search, so the searches must skip an object
        // as soon as it is destroyed, even though its removal comes later.
        rt.Destroy(a);
        Assert.Same(b, rt.FindWithTag("Enemy"));
        rt.Destroy(b);
        Assert.Null(rt.FindObjectOfType<Probe>());
    }

    [Fact]
    public void Instantiate_CopiesSubtree_AndRemapsInnerReferences()
    {
        using var rt = TestRuntime.Create();
        var original = rt.CreateObject("person");
        original.Tag = "Enemy";
        var head = rt.CreateObject("head", original.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        var link = original.AddComponent<Link>();
        link.Target = head;
        // The list holds a child and the root itself, to show that references inside a collection
        // are redirected as well, including one to the object being copied.
        link.Route = new List<GameObject> { head, original };
        var outside = rt.CreateObject("outside");
        link.Shared = outside;

        var copy = rt.Instantiate(original, new Vector3(10, 0, 0), Quaternion.Identity);

        var copyLink = copy.GetComponent<Link>()!;
        Assert.Equal("Enemy", copy.Tag);
        // A reference into the copied subtree must point to the matching object of the copy, here
        // the copied head. One to an object outside it, such as Shared, keeps its target.
        Assert.NotSame(head, copyLink.Target);
        Assert.Same(copy.Transform.GetChild(0).GameObject, copyLink.Target);
        // The given position replaces the root's, and the head keeps its local offset: (10, 0, 0)
        // plus (0, 1.7, 0).
        Assert.Equal(new Vector3(10, 1.7f, 0), copyLink.Target!.Transform.Position);
        Assert.NotSame(link.Route, copyLink.Route);
        Assert.Same(copy, copyLink.Route![1]);
        Assert.Same(outside, copyLink.Shared);
        // True only if the fields were filled before the copy's Awake ran. On the original it is
        // false, since Target was assigned after AddComponent had already woken it.
        Assert.True(copyLink.SawTarget);
    }

    [Fact]
    public void KeepOnLoad_SurvivesSceneLoads_OthersGo()
    {
        using var rt = TestRuntime.Create();
        // Load is given names, so the scenes are registered here first.
        rt.Scenes.SetBuildOrder(new Longshot.Engine.Scenes.Scene[] { new EmptyScene("One"), new EmptyScene("Two") });
        rt.Scenes.Load("One");
        rt.Step(1);
        var kept = rt.CreateObject("kept");
        kept.KeepOnLoad();
        var gone = rt.CreateObject("gone");
        rt.Scenes.Load("Two");
        rt.Step(1);
        Assert.True(kept.Exists);
        Assert.False(gone.Exists);
        Assert.Equal("Two", rt.Scenes.ActiveName);
    }

    private sealed class Probe : Behaviour
    {
    }

    private sealed class Link : Behaviour
    {
        public GameObject? Target;
        public GameObject? Shared;
        public List<GameObject>? Route;

        public bool SawTarget { get; private set; }

        protected internal override void Awake() => SawTarget = Target is not null;
    }
}
