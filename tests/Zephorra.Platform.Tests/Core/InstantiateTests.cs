/*
 * Checks what Instantiate copies and when the copy comes to life. MakeTemplate builds a Ring with
 * a Tip child and a Part whose fields point both into the template and at an object outside it.
 * The tests copy that template, or a running object, and look at the references, the placement and
 * the callback counters of the result. A template itself stays out of the engine's life: it never
 * wakes, is never updated, and is not found by searches.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Tests.Core;

[Collection("Engine")]
public sealed class InstantiateTests
{
    /// <summary>
    /// The fields cover single references, an array, a list and plain values, because each has to
    /// be carried over to a copy.
    /// </summary>
    sealed class Part : Behaviour
    {
        public Transform? tip;
        public GameObject? outside;
        public Part? self;
        public Transform[] points = [];
        public List<GameObject> items = new();
        public float[] numbers = [];
        public float speed;
        /// <summary>
        /// These counters are public fields like the others, so a copy starts from the source's
        /// counts rather than from zero.
        /// </summary>
        public int awakes, starts, updates;

        void Awake() => awakes++;
        void Start() => starts++;
        void Update() => updates++;
    }

    static (GameObject template, Part part, GameObject tip) MakeTemplate(GameObject outside)
    {
        var template = GameObject.CreateTemplate("Ring");
        var tip = new GameObject("Tip", template.transform);
        tip.transform.localPosition = new Vector3(0, 0, 2);
        var part = template.AddComponent<Part>(p =>
        {
            p.tip = tip.transform;
            p.outside = outside;
            // Each collection holds one reference inside the template and one outside, so a single
            // copy shows both treatments.
            p.points = [tip.transform, outside.transform];
            p.items = [tip, outside];
            p.numbers = [1, 2];
            p.speed = 7;
        });
        part.self = part;
        return (template, part, tip);
    }

    [Fact]
    public void References_inside_the_copy_point_into_the_copy_and_the_rest_stay()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var outside = new GameObject("Outside");
        var (template, original, tip) = MakeTemplate(outside);

        var copy = EngineObject.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        var copiedTip = copy.transform.Find("Tip")!;

        Assert.Equal("Ring(Clone)", copy.name);
        // The reference was redirected to the Tip of the copy. Outside is not part of the copied
        // tree, so references to it are kept as they are.
        Assert.Same(copiedTip, part.tip);
        Assert.Same(part, part.self);
        Assert.Same(outside, part.outside);
        Assert.Same(copiedTip, part.points[0]);
        Assert.Same(outside.transform, part.points[1]);
        Assert.Same(copiedTip.gameObject, part.items[0]);
        Assert.Same(outside, part.items[1]);
        Assert.Equal(7, part.speed);
        // The template's own collections are not shared with the copy.
        Assert.NotSame(original.points, part.points);
        Assert.NotSame(original.items, part.items);
        Assert.NotSame(original.numbers, part.numbers);
        // Copying must not disturb the source: its own references still lead to its own Tip.
        Assert.Same(tip.transform, original.tip);
        Assert.Same(tip.transform, original.points[0]);
        Assert.Equal(new Vector3(0, 0, 2), copiedTip.localPosition);
    }

    [Fact]
    public void A_template_never_wakes_and_no_search_finds_it()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var (template, original, _) = MakeTemplate(new GameObject("Outside"));
        template.tag = "Ring";
        engine.Frames(3);

        Assert.Equal((0, 0, 0), (original.awakes, original.starts, original.updates));
        Assert.False(template.activeInHierarchy);
        Assert.Null(GameObject.Find("Ring"));
        Assert.Null(GameObject.Find("Ring/Tip"));
        Assert.Null(GameObject.FindWithTag("Ring"));
        // Even a search that includes inactive objects passes over a template.
        Assert.Null(EngineObject.FindObjectOfType<Part>(includeInactive: true));
        Assert.DoesNotContain(template, engine.Objects);
    }

    [Fact]
    public void A_copy_wakes_at_once_starts_before_its_first_Update_and_is_found()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var (template, _, _) = MakeTemplate(new GameObject("Outside"));
        var copy = EngineObject.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        // Awake has already run when Instantiate returns. Start and Update wait for the frames, so
        // two frames give one Start and two Updates.
        Assert.Equal((1, 0, 0), (part.awakes, part.starts, part.updates));
        engine.Frames(2);
        Assert.Equal((1, 1, 2), (part.awakes, part.starts, part.updates));
        Assert.Same(copy, GameObject.Find("Ring(Clone)"));
        Assert.Same(copy.transform.Find("Tip")!.gameObject, GameObject.Find("Ring(Clone)/Tip"));
    }

    [Fact]
    public void A_copy_of_a_running_object_starts_afresh()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var source = new GameObject("Plane");
        var part = source.AddComponent<Part>(p => p.speed = 3);
        engine.Frames(2);
        // Changed after the object was set up and run, to show that the copy takes the current
        // value and not the first one.
        part.speed = 5;

        var copy = EngineObject.Instantiate(part);   // copying a component copies its whole object
        Assert.NotSame(part, copy);
        Assert.Equal("Plane(Clone)", copy.gameObject.name);
        Assert.Equal(5, copy.speed);
        Assert.Equal(2, copy.awakes);   // the copied counter was taken over, then its own Awake ran
        engine.Frame(0.02f);
        // The source had started once, so the copy took over 1 and its own Start made it 2. The
        // source stays at 1.
        Assert.Equal(2, copy.starts);
        Assert.Equal(1, part.starts);
    }

    [Fact]
    public void A_copy_of_an_inactive_template_stays_asleep_until_activated()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var (template, _, _) = MakeTemplate(new GameObject("Outside"));
        // The template's own switch is copied too, so the copy arrives inactive, and its Awake is
        // put off until SetActive(true).
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        var part = copy.GetComponent<Part>()!;
        engine.Frame(0.02f);
        Assert.False(copy.activeSelf);
        Assert.Equal(0, part.awakes);
        copy.SetActive(true);
        Assert.Equal(1, part.awakes);
    }

    [Fact]
    public void A_copy_is_placed_by_position_and_rotation_or_under_a_parent()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var (template, _, _) = MakeTemplate(new GameObject("Outside"));
        template.transform.localPosition = new Vector3(1, 1, 1);

        // The given position replaces the template's (1, 1, 1). Tip sits 2 along the local
        // forward, which the 90 degree turn points to world +x, so it ends at 5 + 2 = 7.
        var placed = EngineObject.Instantiate(template, new Vector3(5, 0, 0), Rotations.Euler(0, 90, 0));
        Assert.Equal(new Vector3(5, 0, 0), placed.transform.position);
        var tip = placed.transform.Find("Tip")!;
        Assertions.Near(new Vector3(7, 0, 0), tip.position);

        var holder = new GameObject("Holder");
        holder.transform.position = new Vector3(0, 10, 0);
        // By default the template's local position is kept under the new parent, which puts this
        // copy at (1, 11, 1) in the world.
        var local = EngineObject.Instantiate(template, holder.transform);
        Assert.Same(holder.transform, local.transform.parent);
        Assert.Equal(new Vector3(1, 1, 1), local.transform.localPosition);
        // With worldPositionStays the (1, 1, 1) is taken as a world position instead, so the
        // holder's height of 10 is not added.
        var world = EngineObject.Instantiate(template, holder.transform, worldPositionStays: true);
        Assert.Equal(new Vector3(1, 1, 1), world.transform.position);
    }

    [Fact]
    public void Templates_can_be_built_by_a_function_and_copied_many_times()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var template = GameObject.CreateTemplate("Marker");
        new GameObject("Light", template.transform).AddComponent<Part>();
        var copies = Enumerable.Range(0, 5).Select(_ => EngineObject.Instantiate(template)).ToArray();
        engine.Frame(0.02f);
        // Five and not six: the Part on the template is not counted.
        Assert.Equal(5, EngineObject.FindObjectsOfType<Part>().Length);
        Assert.All(copies, c => Assert.Equal(1, c.GetComponentInChildren<Part>()!.updates));
    }
}
