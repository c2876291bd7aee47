/*
 * Compares a UiLayout that has been built before with a new one, after a single named change to a
 * small scene. Build makes the scene, Change applies the case picked by its string, and Nodes
 * turns a layout into lines of text that can be compared in order. The reused layout must see the
 * change by itself, since the test only calls its Build again. A separate test covers a picture
 * added after Build, which Raycast has to find without another Build; it uses Index to locate a
 * node by name.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

/// <summary>
/// The canvas layout is kept from frame to frame while nothing it depends on changes. Each case lays a small
/// canvas out, makes one change, and compares the kept layout with one worked out from scratch.
/// </summary>
[Collection("Engine")]
public sealed class LayoutReuseTests
{
    /// <summary>
    /// Holds the parts a change may touch. The group and mask sit on the panel, above the button;
    /// control is the Button component on the object of button, and badge is alone on the overlay.
    /// </summary>
    sealed record Scene(UiRig rig, Canvas canvas, Canvas overlay, RectTransform panel, RectTransform button, RectTransform badge,
        CanvasGroup group, Mask mask, Button control);

    static Scene Build(Engine engine)
    {
        var rig = new UiRig(engine);
        var canvas = rig.Canvas();
        var overlay = rig.Canvas("Overlay", sortingOrder: 1);
        var panel = UiRig.Centered("Panel", canvas, new Vector2(-200, 0), new Vector2(600, 400));
        UiRig.Panel(panel);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // The mask and the group give the button inherited state, so a change on the panel must
        // also reach the node of its child.
        var mask = panel.gameObject.AddComponent<Mask>();
        // Its centre lands at (960 - 200 + 50, 540 + 20) = (810, 560) on the screen, where the
        // later test puts its cover.
        var button = UiRig.Centered("Button", panel, new Vector2(50, 20), new Vector2(200, 80));
        UiRig.Panel(button);
        var control = button.gameObject.AddComponent<Button>();
        var badge = UiRig.Centered("Badge", overlay, new Vector2(300, 300), new Vector2(100, 100));
        UiRig.Panel(badge);
        return new Scene(rig, canvas, overlay, panel, button, badge, group, mask, control);
    }

    /// <summary>
    /// Each string is both the test's argument and the key of a case in Change, so the two must be
    /// spelt alike. A string without a case changes nothing, which is what "nothing" relies on.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "a rectangle moved", "a rectangle resized", "a pivot moved", "anchors stretched", "a child turned",
        "a child scaled", "a child switched off", "a parent switched off", "siblings reordered", "a child moved to the other canvas",
        "a group faded", "a group locked", "a group let the pointer through", "a group ignoring those above", "a mask hiding its picture",
        "a mask switched off", "a clip added", "a canvas put on top", "a canvas switched off", "the screen resized", "a child destroyed",
        "a new canvas", "a parent turned", "a parent scaled", "a parent and its child turned", "a child turned again and again",
        "a child turned more often than the changes kept", "a child turned and a group faded", "a parent moved by its transform",
        "a canvas object turned", "a parent slid", "a rectangle slid outside any layout",
    };

    static void Change(Scene s, string change)
    {
        switch (change)
        {
            case "a rectangle moved": s.button.anchoredPosition += new Vector2(30, -10); break;
            case "a rectangle resized": s.panel.sizeDelta = new Vector2(500, 500); break;
            case "a pivot moved": s.button.pivot = Vector2.Zero; break;
            case "anchors stretched": s.button.anchorMin = Vector2.Zero; s.button.anchorMax = Vector2.One; break;
            case "a child turned": s.button.transform.localRotation = Rotations.Euler(0, 0, 30); break;
            case "a child scaled": s.button.transform.localScale = new Vector3(2, 1, 1); break;
            case "a child switched off": s.button.gameObject.SetActive(false); break;
            case "a parent switched off": s.panel.gameObject.SetActive(false); break;
            // Adds a new first child rather than swapping existing ones, so the button's place in
            // the order shifts and the number of nodes grows too.
            case "siblings reordered": UiRig.Centered("Second", s.panel, Vector2.Zero, new Vector2(10, 10)).transform.SetAsFirstSibling(); break;
            // The false keeps the local values instead of the place on the screen, so the button's
            // world matrix follows its new parent.
            case "a child moved to the other canvas": s.button.transform.SetParent(s.overlay.transform, false); break;
            case "a group faded": s.group.alpha = 0.5f; break;
            case "a group locked": s.group.interactable = false; break;
            case "a group let the pointer through": s.group.blocksRaycasts = false; break;
            case "a group ignoring those above": s.group.ignoreParentGroups = true; break;
            case "a mask hiding its picture": s.mask.showMaskGraphic = false; break;
            case "a mask switched off": s.mask.enabled = false; break;
            case "a clip added": s.badge.gameObject.AddComponent<RectMask2D>(); break;
            case "a canvas put on top": s.canvas.sortingOrder = 5; break;
            case "a canvas switched off": s.overlay.enabled = false; break;
            case "the screen resized": s.rig.ui.SetScreenSize(1280, 1024); break;
            case "a child destroyed": s.rig.engine.DestroyImmediate(s.badge.gameObject); break;
            case "a parent turned": s.panel.transform.localRotation = Rotations.Euler(0, 0, -20); break;
            case "a parent scaled": s.panel.transform.localScale = new Vector3(0.5f, 2, 1); break;
            // The child is turned before its parent, so a layout that updates the child first must
            // still apply the parent's later turn to it.
            case "a parent and its child turned":
                s.button.transform.localRotation = Rotations.Euler(0, 0, 45);
                s.panel.transform.localRotation = Rotations.Euler(0, 0, 10);
                break;
            // Five writes to one transform with no Build between them; only the last, 7 × 4 = 28
            // degrees, may show in the layout.
            case "a child turned again and again":
                for (int i = 0; i < 5; i++) s.button.transform.localRotation = Rotations.Euler(0, 0, 7 * i);
                break;
            // The same with 600 writes, ending at 0.1 × 599 = 59.9 degrees.
            case "a child turned more often than the changes kept":
                for (int i = 0; i < 600; i++) s.button.transform.localRotation = Rotations.Euler(0, 0, 0.1f * i);
                break;
            // Mixes a transform change with a group change, so handling the one must not hide the
            // other.
            case "a child turned and a group faded":
                s.button.transform.localRotation = Rotations.Euler(0, 0, 12);
                s.group.alpha = 0.25f;
                break;
            case "a parent moved by its transform": s.panel.transform.localPosition += new Vector3(40, 0, 0); break;
            case "a canvas object turned": s.canvas.transform.localRotation = Rotations.Euler(0, 0, 15); break;
            case "a parent slid": s.panel.anchoredPosition += new Vector2(-25, 60); break;
            // The rectangle is moved while it has no parent and only then joins the panel, so the
            // layout must pick up both a new node and a position set before it belonged to a
            // canvas.
            case "a rectangle slid outside any layout":
                var loose = new GameObject("Loose").AddComponent<RectTransform>();
                loose.anchoredPosition = new Vector2(5, 5);
                loose.transform.SetParent(s.panel.transform, false);
                break;
            case "a new canvas": UiRig.Panel(UiRig.Centered("Late", s.rig.Canvas("Late", 2), Vector2.Zero, new Vector2(50, 50))); break;
        }
    }

    /// <summary>
    /// The reused layout is built before the change, so it has something to go stale. After the
    /// change it gets one more Build, and each node must then equal that of a layout with no past,
    /// in the same order.
    /// </summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_layout_matches_one_worked_out_afresh_after_any_change(string change)
    {
        using var engine = new Engine();
        var s = Build(engine);
        s.rig.Frame(2);
        // This layout belongs to the test, apart from the one the canvas system uses, so the test
        // decides when it is built.
        var kept = new UiLayout(s.rig.ui);
        kept.Build();
        kept.Build();   // a second look with nothing changed keeps it

        Change(s, change);
        kept.Build();
        s.rig.Frame();   // the canvas system's own layout, kept or not, decides what the button allows
        bool interactable = s.control.IsInteractable();
        var fresh = new UiLayout(s.rig.ui);
        fresh.Build();

        Assert.Equal(Nodes(fresh), Nodes(kept));
        // Only locking the group or switching off the button or its parent makes the button inert.
        // Fading the group or stopping its raycasts does not, and "a canvas switched off" concerns
        // the overlay, which does not hold the button.
        Assert.Equal(change is not ("a group locked" or "a child switched off" or "a parent switched off"), interactable);
    }

    /// <summary>
    /// Build is called once only, before the picture exists, so the second Raycast has to look at
    /// the object's current pictures and not at what was there when the layout was built.
    /// </summary>
    [Fact]
    public void A_picture_added_after_the_layout_takes_the_pointer_before_the_layout_is_worked_out_again()
    {
        using var engine = new Engine();
        var s = Build(engine);
        // Centred at (960 - 150, 540 + 20) = (810, 560), right over the button, and on the canvas
        // with the higher order, so it wins as soon as it can be hit.
        var cover = UiRig.Centered("Cover", s.overlay, new Vector2(-150, 20), new Vector2(100, 60));
        s.rig.Frame(2);
        var kept = new UiLayout(s.rig.ui);
        kept.Build();
        // The point is worked out from the layout's own node, which exists although the object has
        // no picture yet.
        var onCover = RectTransform.Bounds(kept[Index(kept, "Cover")].world, kept[Index(kept, "Cover")].rect).center;
        Assert.Equal("Button", kept.Raycast(onCover)?.name);   // the cover has no picture yet

        UiRig.Panel(cover);   // as a pointer's handler might, between two pointers of one frame
        Assert.Equal("Cover", kept.Raycast(onCover)?.name);
    }

    /// <summary>
    /// Returns the first node with that name in layout order, so a name looked up here should be
    /// unique in the scene. A missing name throws, so the test fails with that name instead of
    /// reading a wrong node.
    /// </summary>
    static int Index(UiLayout layout, string name)
    {
        for (int i = 0; i < layout.Count; i++)
            if (layout[i].gameObject.name == name) return i;
        throw new InvalidOperationException(name + " is not laid out");
    }

    /// <summary>
    /// Text makes a failed comparison show which node and value differ. Only the values written
    /// here are compared, so a new value kept per node must be added to the string to be covered.
    /// </summary>
    static List<string> Nodes(UiLayout layout)
    {
        var list = new List<string>();
        for (int i = 0; i < layout.Count; i++)
        {
            // The indexer returns a reference, so the node is read in place without a copy.
            ref var n = ref layout[i];
            list.Add($"{n.gameObject.name} {n.world} {n.rect} {n.end} {n.alpha} {n.interactable} {n.blocksRaycasts} {n.clipped} {n.clip} {n.masksChildren} {n.hideOwnGraphic}");
        }
        return list;
    }
}
