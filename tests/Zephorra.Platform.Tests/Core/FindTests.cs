/*
 * Checks how objects and components are looked up: by name or path, by tag, by component type
 * across the scene, and within one object's hierarchy. Most tests call BuildScene on a fresh
 * Engine and search the small tree it makes, which holds an active branch, an inactive branch and
 * a disabled component. Searches skip what is inactive unless told otherwise, and destroyed
 * objects drop out only when the frame ends.
 */
using Zephorra.Platform.Core;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class FindTests
{
    /// <summary>
    /// These two have no code of their own and serve only as types to search for.
    /// </summary>
    sealed class Engine3 : Behaviour;
    sealed class Wing : Behaviour;

    /// <summary>Canvas / Panel / RewardDialog, Canvas / Hidden (inactive) / Button, and a second Panel elsewhere.</summary>
    static void BuildScene()
    {
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel", canvas.transform);
        new GameObject("RewardDialog", panel.transform) { tag = "Dialog" }.AddComponent<Wing>();
        // Hidden shares its tag with RewardDialog, so the tag search has an inactive candidate to
        // pass over.
        var hidden = new GameObject("Hidden", canvas.transform) { tag = "Dialog" };
        new GameObject("Button", hidden.transform).AddComponent<Wing>();
        // Only Hidden itself is switched off. Button below it stays active in its own right but is
        // inactive in the hierarchy.
        hidden.SetActive(false);
        // Here the component is disabled while its object stays active, which separates the two
        // reasons for being skipped.
        new GameObject("Panel").AddComponent<Engine3>(e => e.enabled = false);
    }

    /// <summary>
    /// Without a leading slash a path may begin at any depth, so Panel/RewardDialog matches below
    /// Canvas. With one, its first name must be a root, and the root Panel has no RewardDialog
    /// below it.
    /// </summary>
    [Theory]
    [InlineData("Canvas", "Canvas")]
    [InlineData("RewardDialog", "Canvas/Panel/RewardDialog")]
    [InlineData("Canvas/Panel/RewardDialog", "Canvas/Panel/RewardDialog")]
    [InlineData("Panel/RewardDialog", "Canvas/Panel/RewardDialog")]
    [InlineData("/Canvas/Panel", "Canvas/Panel")]
    [InlineData("/Panel/RewardDialog", null)]   // a leading slash starts at the roots
    [InlineData("Hidden", null)]                // inactive objects are not found
    [InlineData("Canvas/Hidden/Button", null)]
    [InlineData("Canvas/Nothing", null)]
    [InlineData("Nothing", null)]
    public void Find_by_name_or_path_returns_active_objects_only(string query, string? expectedPath)
    {
        using var engine = new Engine();
        BuildScene();
        var found = GameObject.Find(query);
        Assert.Equal(expectedPath, found is null ? null : PathOf(found));
    }

    /// <summary>
    /// Climbs to the root and joins the names on the way back, for example
    /// Canvas/Panel/RewardDialog, so a match in the wrong place would show.
    /// </summary>
    static string PathOf(GameObject go) =>
        go.transform.parent is null ? go.name : PathOf(go.transform.parent.gameObject) + "/" + go.name;

    [Fact]
    public void Find_by_tag_returns_active_objects_only()
    {
        using var engine = new Engine();
        BuildScene();
        Assert.Equal("RewardDialog", GameObject.FindWithTag("Dialog")!.name);
        Assert.Single(GameObject.FindGameObjectsWithTag("Dialog"));
        Assert.Null(GameObject.FindWithTag("Nothing"));
    }

    [Fact]
    public void Find_by_component_type_skips_inactive_objects_and_disabled_behaviours_unless_asked()
    {
        using var engine = new Engine();
        BuildScene();
        Assert.Single(EngineObject.FindObjectsOfType<Wing>());
        // The second Wing is the one on Button, under the inactive Hidden.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Wing>(includeInactive: true).Length);
        Assert.Null(EngineObject.FindObjectOfType<Engine3>());
        Assert.NotNull(EngineObject.FindObjectOfType<Engine3>(includeInactive: true));
    }

    [Fact]
    public void A_destroyed_object_is_found_until_the_frame_ends()
    {
        using var engine = new Engine();
        BuildScene();
        var canvas = GameObject.Find("Canvas")!;
        EngineObject.Destroy(canvas);
        // Destroy takes effect at the end of the frame, so until then the whole tree can still be
        // searched.
        Assert.NotNull(GameObject.Find("Canvas/Panel/RewardDialog"));
        engine.Frame(0.02f);
        Assert.Null(GameObject.Find("Canvas"));
        Assert.Null(GameObject.Find("RewardDialog"));
        // Button's Wing is gone as well: destroying Canvas takes its inactive descendants along.
        Assert.Empty(EngineObject.FindObjectsOfType<Wing>(includeInactive: true));
    }

    [Fact]
    public void Components_are_found_on_the_object_and_in_its_children()
    {
        using var engine = new Engine();
        BuildScene();
        var canvas = GameObject.Find("Canvas")!;
        // GetComponent looks at the object alone, while the InChildren forms go down the tree.
        Assert.Null(canvas.GetComponent<Wing>());
        Assert.NotNull(canvas.GetComponent<Transform>());
        Assert.Equal("RewardDialog", canvas.GetComponentInChildren<Wing>()!.name);
        Assert.Single(canvas.GetComponentsInChildren<Wing>());
        // Results follow the order of the children: Panel's branch comes before Hidden's.
        Assert.Equal(["RewardDialog", "Button"], canvas.GetComponentsInChildren<Wing>(includeInactive: true).Select(w => w.name));
        Assert.Equal(3, canvas.GetComponentsInChildren<Transform>().Length);   // Canvas, Panel, RewardDialog; Hidden is off
        var dialog = GameObject.Find("RewardDialog")!;
        Assert.Same(dialog.GetComponent<Wing>(), dialog.GetComponent(typeof(Wing)));
        Assert.Same(canvas.transform, dialog.GetComponentInParent<Transform>()!.root);
        Assert.True(dialog.TryGetComponent<Wing>(out _));
        Assert.False(dialog.TryGetComponent<Engine3>(out _));
    }

    [Fact]
    public void A_component_destroyed_by_itself_is_gone_from_its_object_after_the_frame()
    {
        using var engine = new Engine();
        var go = new GameObject("A");
        var first = go.AddComponent<Wing>();
        var second = go.AddComponent<Wing>();
        Assert.Equal(2, go.GetComponents<Wing>().Length);
        EngineObject.Destroy(first);
        engine.Frame(0.02f);
        // With two components of a type on one object, the second takes over once the first is
        // gone.
        Assert.Same(second, go.GetComponent<Wing>());
        Assert.Single(go.GetComponents<Wing>());
    }
}
