/*
 * Checks the rules of the object tree: how active state passes down, what reparenting does to
 * pose, callbacks and scene, and how destroyed objects behave. The callback tests attach a
 * recorder with Record and compare the Journal's text, which shows both which callbacks ran and in
 * what order. Destruction is deferred, so those tests call Destroy, then Frame, and only then
 * expect the object to be gone.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using static Zephorra.Platform.Tests.Assertions;
using Zephorra.Platform.Scenes;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class HierarchyTests
{
    [Fact]
    public void Active_in_hierarchy_follows_every_ancestor()
    {
        using var engine = new Engine();
        var a = new GameObject("A");
        var b = new GameObject("B", a.transform);
        var c = new GameObject("C", b.transform);

        b.SetActive(false);
        Assert.Equal((true, false, false), (a.activeInHierarchy, b.activeInHierarchy, c.activeInHierarchy));
        // An inactive ancestor changes activeInHierarchy only. The object's own switch is left
        // alone, which lets it come back by itself later.
        Assert.True(c.activeSelf);

        a.SetActive(false);
        // B can be switched on below an inactive A, but this has no effect in the hierarchy until
        // A is on too.
        b.SetActive(true);
        Assert.Equal((false, false, false), (a.activeInHierarchy, b.activeInHierarchy, c.activeInHierarchy));

        a.SetActive(true);
        Assert.Equal((true, true, true), (a.activeInHierarchy, b.activeInHierarchy, c.activeInHierarchy));
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_switches_it_off_and_back_on_when_moved_out()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var off = new GameObject("Off");
        off.SetActive(false);
        var a = new GameObject("A");
        a.Record(journal, perFrame: false);
        var child = new GameObject("Child", a.transform);
        child.Record(journal, perFrame: false);
        // Drops the callbacks recorded while the objects were created, so only those caused by the
        // move remain.
        journal.Clear();

        a.transform.SetParent(off.transform);
        Assert.False(a.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
        // The parent is told before its child, both when switching off and when switching on.
        Assert.Equal("A:OnDisable Child:OnDisable", journal.ToString());

        journal.Clear();
        a.transform.SetParent(null);
        Assert.True(child.activeInHierarchy);
        Assert.Equal("A:OnEnable Child:OnEnable", journal.ToString());
    }

    [Fact]
    public void An_object_first_activated_by_moving_it_out_of_an_inactive_parent_wakes_then()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var off = new GameObject("Off");
        off.SetActive(false);
        var a = new GameObject("A", off.transform);
        a.Record(journal, perFrame: false);
        // Built below an inactive parent, A has not woken yet, so nothing is recorded.
        Assert.Equal("", journal.ToString());

        a.transform.SetParent(null);
        // Awake and OnEnable run inside SetParent itself, while Start waits for the next frame.
        Assert.Equal("A:Awake A:OnEnable", journal.ToString());
        engine.Frame(0.02f);
        Assert.Equal("A:Awake A:OnEnable A:Start", journal.ToString());
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        using var engine = new Engine();
        var parent = new GameObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.rotation = Rotations.Euler(0, 90, 0);
        var a = new GameObject("A");
        a.transform.position = new Vector3(1, 2, 3);

        a.transform.SetParent(parent.transform);
        Near(new Vector3(1, 2, 3), a.transform.position);
        // To keep the world pose, the local one is recalculated. A lies (-9, 2, 3) from the
        // parent, which a 90 degree turn about y makes (-3, 2, -9) in local terms. The height of 2
        // is untouched by the turn.
        Assert.Equal(2f, a.transform.localPosition.Y, 4);

        a.transform.SetParent(null);
        Near(new Vector3(1, 2, 3), a.transform.position);

        var b = new GameObject("B");
        b.transform.localPosition = new Vector3(0, 0, 1);
        // Passing false keeps the local pose instead, so the world position changes: (10, 0, 0)
        // plus one unit along the parent's forward.
        b.transform.SetParent(parent.transform, false);
        Near(new Vector3(0, 0, 1), b.transform.localPosition);
        Near(new Vector3(11, 0, 0), b.transform.position);   // the parent's forward is world +x
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var engine = new Engine();
        var a = new GameObject("A");
        var b = new GameObject("B", a.transform);
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
        // The refused move leaves the tree as it was.
        Assert.Null(a.transform.parent);
    }

    [Fact]
    public void Destroying_children_in_one_frame_removes_each_of_them_from_the_parent()
    {
        using var engine = new Engine();
        var parent = new GameObject("Parent");
        var kids = Enumerable.Range(0, 4).Select(i => new GameObject("Kid" + i, parent.transform)).ToArray();
        EngineObject.Destroy(kids[0]);
        EngineObject.Destroy(kids[2]);
        engine.Frame(0.02f);
        Assert.Equal(2, parent.transform.childCount);
        // The remaining children keep their order and close the gaps: Kid1 moves to index 0 and
        // Kid3 to index 1.
        Assert.Same(kids[1].transform, parent.transform.GetChild(0));
        Assert.Same(kids[3].transform, parent.transform.GetChild(1));
    }

    [Fact]
    public void A_destroyed_object_compares_equal_to_null_only_after_the_frame_ends()
    {
        using var engine = new Engine();
        var go = new GameObject("A");
        var other = new GameObject("B");
        EngineObject.Destroy(go);
        Assert.True(go != null);
        engine.Frame(0.02f);
        // The variable still holds a reference. It is the overloaded operator that reports a
        // destroyed object as equal to null.
        Assert.True(go == null);
        Assert.False(go);
        Assert.True(go != other);
        Assert.True(other);
    }

    [Fact]
    public void Two_destroyed_objects_are_still_two_objects()
    {
        using var engine = new Engine();
        var first = new GameObject("First");
        var second = new GameObject("Second");
        var list = new List<GameObject> { first, second };
        EngineObject.Destroy(first);
        EngineObject.Destroy(second);
        engine.Frame(0.02f);

        Assert.False(first);
        Assert.True(first.destroyed && second.destroyed);
        Assert.False(first == second);
        Assert.False(first.Equals(second));
        // List.Remove searches with Equals. If two destroyed objects counted as equal, this would
        // take out first instead of second.
        list.Remove(second);
        Assert.Same(first, Assert.Single(list));
    }

    [Fact]
    public void An_object_kept_on_load_survives_with_its_children_and_one_detached_from_it_stays_kept()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        // Scene One makes Scenery and scene Two makes nothing, so whatever is left after the
        // second load was kept.
        engine.Scenes.SetBuildList([new DelegateScene("One", () => new GameObject("Scenery")), new DelegateScene("Two", () => { })]);
        engine.Scenes.LoadNow(0);
        var kept = new GameObject("Music");
        var child = new GameObject("Track", kept.transform);
        var detached = new GameObject("Loose", kept.transform);
        EngineObject.DontDestroyOnLoad(child.GetComponent<Transform>()!);   // a component of a child keeps the whole root
        Assert.Equal(Scene.DontDestroyOnLoad, kept.scene);

        // Loose was below Music when the root was kept, so it went along and stays in that scene
        // after being detached.
        detached.transform.SetParent(null);
        Assert.Equal(Scene.DontDestroyOnLoad, detached.scene);
        var adopted = new GameObject("Adopted");
        Assert.Equal("One", adopted.scene.name);
        // A new object starts in the active scene, and parenting it under a kept one moves it to
        // the kept scene.
        adopted.transform.SetParent(kept.transform);
        adopted.transform.SetParent(null);
        Assert.Equal(Scene.DontDestroyOnLoad, adopted.scene);   // detaching leaves an object in the scene it was in
        var visitor = new GameObject("Visitor");
        EngineObject.DontDestroyOnLoad(visitor);
        visitor.transform.SetParent(new GameObject("SceneRoot").transform);   // moves it into the scene
        Assert.Equal("One", visitor.scene.name);

        engine.Scenes.LoadNow(1);
        Assert.True(kept);
        Assert.True(child);
        Assert.True(detached);
        Assert.True(adopted);
        // Visitor had been kept, but its new parent brought it back into scene One, so it goes
        // when that scene is unloaded.
        Assert.False(visitor);
        Assert.Null(GameObject.Find("Scenery"));
        Assert.Equal("Two", engine.Scenes.activeScene.name);
    }
}
