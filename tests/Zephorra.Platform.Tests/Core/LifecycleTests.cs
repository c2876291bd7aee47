/*
 * Runs small scenes on a real Engine and compares the order of the callbacks with a written-out
 * text. A scenario is a delegate that builds objects, steps frames and writes to a Journal through
 * Recorder components; the theory looks it up by name and compares the joined words with the row
 * in Orders. Names therefore tie the dictionary to the rows, and a separate fact checks that the
 * two agree. The facts after that cover scene building, re-entrant switching, and callbacks or
 * modules that throw. In each test the LogCapture is declared before the Engine, so the engine is
 * disposed first.
 */
using Zephorra.Platform.Core;
using Zephorra.Platform.Scenes;

namespace Zephorra.Platform.Tests.Core;

/// <summary>
/// Game objects are created here without being handed an engine, so they find it through shared
/// state. Classes in one xUnit collection do not run in parallel with each other, which keeps two
/// engines from overlapping.
/// </summary>
[Collection("Engine")]
public sealed class LifecycleTests
{
    // Every scenario runs on a fresh engine at 0.02 s a frame, so each frame has exactly one fixed step;
    // "|" marks the steps of the scenario.
    static readonly Dictionary<string, Action<Engine, Journal>> scenarios = new()
    {
        ["created on an active object"] = (e, j) =>
        {
            // Awake and OnEnable are expected before the mark, so they must run inside
            // AddComponent, while Start waits for the frame.
            new GameObject("A").Record(j);
            j.Mark();
            e.Frame(0.02f);
        },
        ["created disabled, enabled later"] = (e, j) =>
        {
            // The delegate given to AddComponent runs before the component wakes. Clearing enabled
            // there holds back OnEnable but not Awake; clearing it after the call would be too
            // late.
            var r = new GameObject("A").AddComponent<Recorder>(r => { r.journal = j; r.enabled = false; });
            j.Mark();
            e.Frame(0.02f);
            j.Mark();
            // The setter itself raises OnEnable, between the two marks, and Start then waits for
            // the next frame.
            r.enabled = true;
            j.Mark();
            e.Frame(0.02f);
        },
        ["created on an inactive object, activated later"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.SetActive(false);
            // A component added to an inactive object gets no Awake yet, so the first two steps
            // stay empty and the words come from SetActive(true).
            go.Record(j);
            j.Mark();
            e.Frame(0.02f);
            j.Mark();
            go.SetActive(true);
            j.Mark();
            e.Frame(0.02f);
        },
        ["under an inactive parent, parent activated"] = (e, j) =>
        {
            var parent = new GameObject("P");
            parent.SetActive(false);
            // The child is active itself but its parent is not, so the first frame gives it
            // nothing. Per-frame words are left out because only the waking order matters here.
            new GameObject("A", parent.transform).Record(j, perFrame: false);
            e.Frame(0.02f);
            j.Mark();
            parent.SetActive(true);
            j.Mark();
            e.Frame(0.02f);
        },
        ["deactivated and activated again"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.Record(j);
            e.Frame(0.02f);
            j.Mark();
            go.SetActive(false);
            e.Frame(0.02f);
            j.Mark();
            // Coming back raises OnEnable again, but neither Awake nor Start is repeated.
            go.SetActive(true);
            e.Frame(0.02f);
        },
        ["disabled and enabled again"] = (e, j) =>
        {
            var r = new GameObject("A").Record(j);
            e.Frame(0.02f);
            j.Mark();
            r.enabled = false;
            e.Frame(0.02f);
            j.Mark();
            r.enabled = true;
            e.Frame(0.02f);
        },
        ["disabled before its first frame: no Start until enabled"] = (e, j) =>
        {
            var r = new GameObject("A").Record(j);
            // OnEnable has already run inside Record, so this adds OnDisable at once. The Start
            // still owed is held over until the first frame in which the behaviour is enabled.
            r.enabled = false;
            e.Frame(0.02f);
            j.Mark();
            r.enabled = true;
            e.Frame(0.02f);
        },
        ["object destroyed"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.Record(j);
            e.Frame(0.02f);
            j.Mark();
            // Destroy only schedules the removal, so nothing stands between the two marks. The
            // object still gets the whole next frame, and OnDisable and OnDestroy follow its
            // LateUpdate.
            EngineObject.Destroy(go);
            j.Mark();
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
        },
        ["component destroyed"] = (e, j) =>
        {
            var r = new GameObject("A").Record(j);
            e.Frame(0.02f);
            j.Mark();
            EngineObject.Destroy(r);
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
        },
        ["disabled component destroyed"] = (e, j) =>
        {
            var r = new GameObject("A").Record(j, perFrame: false);
            e.Frame(0.02f);
            // OnDisable is raised here, so the later removal must add OnDestroy alone and not a
            // second OnDisable.
            r.enabled = false;
            j.Mark();
            EngineObject.Destroy(r);
            e.Frame(0.02f);
        },
        ["inactive object destroyed"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.Record(j, perFrame: false);
            e.Frame(0.02f);
            go.SetActive(false);
            j.Mark();
            EngineObject.Destroy(go);
            e.Frame(0.02f);
        },
        ["never-active object destroyed"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.SetActive(false);
            go.Record(j);
            // An object that never woke has nothing to undo, so the journal must stay empty: no
            // OnDestroy without an Awake.
            EngineObject.Destroy(go);
            e.Frame(0.02f);
        },
        ["destroyed twice in a frame"] = (e, j) =>
        {
            var go = new GameObject("A");
            var r = go.Record(j, perFrame: false);
            e.Frame(0.02f);
            j.Mark();
            // The component is scheduled on its own and twice more through its object, yet each
            // closing callback may appear once.
            EngineObject.Destroy(r);
            EngineObject.Destroy(go);
            EngineObject.Destroy(go);
            e.Frame(0.02f);
        },
        ["parent with a child destroyed"] = (e, j) =>
        {
            var parent = new GameObject("P");
            parent.Record(j, perFrame: false);
            // With a child, the order on removal differs by callback: OnDisable goes parent first,
            // OnDestroy goes child first.
            new GameObject("C", parent.transform).Record(j, perFrame: false);
            e.Frame(0.02f);
            j.Mark();
            EngineObject.Destroy(parent);
            e.Frame(0.02f);
        },
        ["destroyed after a delay"] = (e, j) =>
        {
            var go = new GameObject("A");
            go.Record(j, perFrame: false);
            // At 0.02 s a frame the clock has moved 0.02, then 0.04, then 0.06 s, so the 0.05 s
            // delay runs out in the third frame and the second step stays empty.
            EngineObject.Destroy(go, 0.05f);
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
        },
        ["scene change"] = (e, j) =>
        {
            e.Scenes.SetBuildList([
                new DelegateScene("One", () => new GameObject("A").Record(j)),
                new DelegateScene("Two", () => new GameObject("B").Record(j)),
            ]);
            // LoadNow builds the scene at once, whereas SceneManager.LoadScene below waits for the
            // frame to run. Object A gets that frame's callbacks, is then destroyed, and B wakes
            // in the same frame but has its Start in the next.
            e.Scenes.LoadNow(0);
            e.Frame(0.02f);
            j.Mark();
            SceneManager.LoadScene(1);
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
        },
        ["created during another behaviour's Update"] = (e, j) =>
        {
            // An object made in the middle of the Update phase gets Start and LateUpdate in that
            // frame, but its own Update begins with the next one.
            new GameObject("S").AddComponent<Spawner>(s => s.journal = j);
            e.Frame(0.02f);
            j.Mark();
            e.Frame(0.02f);
        },
    };

    /// <summary>
    /// Each row pairs a scenario's name with the journal text it must produce. Words are joined by
    /// single spaces, so a step without callbacks reads "| |", and an empty last step leaves the
    /// text ending in "|".
    /// </summary>
    public static TheoryData<string, string> Orders => new()
    {
        { "created on an active object", "A:Awake A:OnEnable | A:Start A:FixedUpdate A:Update A:LateUpdate" },
        { "created disabled, enabled later", "A:Awake | | A:OnEnable | A:Start A:FixedUpdate A:Update A:LateUpdate" },
        { "created on an inactive object, activated later", "| | A:Awake A:OnEnable | A:Start A:FixedUpdate A:Update A:LateUpdate" },
        { "under an inactive parent, parent activated", "| A:Awake A:OnEnable | A:Start" },
        { "deactivated and activated again",
            "A:Awake A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate | A:OnDisable | A:OnEnable A:FixedUpdate A:Update A:LateUpdate" },
        { "disabled and enabled again",
            "A:Awake A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate | A:OnDisable | A:OnEnable A:FixedUpdate A:Update A:LateUpdate" },
        { "disabled before its first frame: no Start until enabled", "A:Awake A:OnEnable A:OnDisable | A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate" },
        { "object destroyed",
            "A:Awake A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate | | A:FixedUpdate A:Update A:LateUpdate A:OnDisable A:OnDestroy |" },
        { "component destroyed",
            "A:Awake A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate | A:FixedUpdate A:Update A:LateUpdate A:OnDisable A:OnDestroy |" },
        { "disabled component destroyed", "A:Awake A:OnEnable A:Start A:OnDisable | A:OnDestroy" },
        { "inactive object destroyed", "A:Awake A:OnEnable A:Start A:OnDisable | A:OnDestroy" },
        { "never-active object destroyed", "" },
        { "destroyed twice in a frame", "A:Awake A:OnEnable A:Start | A:OnDisable A:OnDestroy" },
        { "parent with a child destroyed", "P:Awake P:OnEnable C:Awake C:OnEnable P:Start C:Start | P:OnDisable C:OnDisable C:OnDestroy P:OnDestroy" },
        { "destroyed after a delay", "A:Awake A:OnEnable A:Start | | A:OnDisable A:OnDestroy" },
        { "scene change",
            "A:Awake A:OnEnable A:Start A:FixedUpdate A:Update A:LateUpdate | A:FixedUpdate A:Update A:LateUpdate A:OnDisable A:OnDestroy B:Awake B:OnEnable | B:Start B:FixedUpdate B:Update B:LateUpdate" },
        { "created during another behaviour's Update",
            "S:Update A:Awake A:OnEnable A:Start A:LateUpdate | A:FixedUpdate S:Update A:Update A:LateUpdate" },
    };

    /// <summary>
    /// The text is compared as a whole, so an extra, missing or repeated callback fails the case
    /// just as a wrong order does. The log must also hold no errors, since an exception in a
    /// callback is caught by the engine and would not reach the test by itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void Callbacks_come_in_the_engine_order(string scenario, string expected)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        scenarios[scenario](engine, journal);
        Assert.Equal(expected, journal.ToString());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A row without a scenario would fail in the lookup, but a scenario without a row would simply
    /// not run. Sorting both lists lets them be written in different orders, and a duplicate row
    /// shows up as a difference.
    /// </summary>
    [Fact]
    public void Every_scenario_of_the_table_has_an_expected_order() =>
        Assert.Equal(scenarios.Keys.Order(), Orders.Select(row => (string)row[0]).Order());

    /// <summary>
    /// Creates one recorded object from inside its first Update. The journal is replaced through
    /// the AddComponent delegate.
    /// </summary>
    sealed class Spawner : Behaviour
    {
        public Journal journal = new();
        bool spawned;

        void Update()
        {
            journal.Add("S:Update");
            if (spawned) return;
            // Without the flag each frame would create another A, and the second frame's words
            // would no longer match the expected row.
            spawned = true;
            new GameObject("A").Record(journal);
        }
    }

    /// <summary>
    /// "Second" is created after the component that looks for it. Outside a scene build Awake would
    /// run inside AddComponent and find nothing; here it must wait until the build delegate has
    /// returned.
    /// </summary>
    [Fact]
    public void A_whole_scene_exists_before_its_first_Awake()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        GameObject? seen = null;
        engine.Scenes.SetBuildList([new DelegateScene("One", () =>
        {
            new GameObject("First").AddComponent<FindOnAwake>(f => { f.lookFor = "Second"; f.found = go => seen = go; });
            new GameObject("Second");
        })]);
        engine.Scenes.LoadNow(0);
        Assert.NotNull(seen);
        Assert.Equal("Second", seen!.name);
    }

    /// <summary>
    /// Hands what it found to a delegate, so the test can read a result obtained during Awake. Both
    /// fields must be set in the AddComponent delegate, before Awake reads them.
    /// </summary>
    sealed class FindOnAwake : Behaviour
    {
        public string lookFor = "";
        public Action<GameObject?> found = _ => { };
        void Awake() => found(GameObject.Find(lookFor));
    }

    /// <summary>
    /// Both scene objects exist by the time Awake runs, but "Later" is still waiting for its turn.
    /// The copy must wake within the Instantiate call, so its words fall between "Awake&lt;" and
    /// "Awake&gt;".
    /// </summary>
    [Fact]
    public void Instantiating_inside_Awake_during_a_scene_load_wakes_the_copy_before_the_rest_of_the_scene()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var template = GameObject.CreateTemplate("Shell");
        // The template itself must not wake, or its words would precede the spawner's. The copy
        // writes to this same journal.
        template.Record(journal, perFrame: false);
        engine.Scenes.SetBuildList([new DelegateScene("One", () =>
        {
            new GameObject("Spawner").AddComponent<SpawnOnAwake>(s => { s.template = template; s.journal = journal; });
            new GameObject("Later").Record(journal, perFrame: false);
        })]);
        engine.Scenes.LoadNow(0);
        Assert.Equal("Spawner:Awake< Shell(Clone):Awake Shell(Clone):OnEnable Spawner:Awake> Later:Awake Later:OnEnable", journal.ToString());
    }

    sealed class SpawnOnAwake : Behaviour
    {
        public GameObject template = null!;
        public Journal journal = new();

        void Awake()
        {
            // The two markers bracket the Instantiate call, which shows whether the copy woke
            // inside it or afterwards.
            journal.Add("Spawner:Awake<");
            Instantiate(template);
            journal.Add("Spawner:Awake>");
        }
    }

    /// <summary>
    /// The object belongs to no scene being built, yet a component added during the build is held
    /// back like the scene's own. It must wake exactly once by the time LoadNow returns, with Start
    /// left to the next frame.
    /// </summary>
    [Fact]
    public void A_component_added_to_a_kept_object_while_a_scene_builds_wakes_when_the_build_ends()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var kept = new GameObject("Kept");
        EngineObject.DontDestroyOnLoad(kept);
        engine.Scenes.SetBuildList([new DelegateScene("One", () => kept.Record(journal, perFrame: false))]);
        engine.Scenes.LoadNow(0);
        Assert.Equal("Kept:Awake Kept:OnEnable", journal.ToString());
        engine.Frame(0.02f);
        Assert.Equal("Kept:Awake Kept:OnEnable Kept:Start", journal.ToString());
    }

    /// <summary>
    /// The switch-off happens inside the very SetActive(true) that is waking the hierarchy. The
    /// engine has to notice it before going on to the children: the child must not get even an
    /// Awake.
    /// </summary>
    [Fact]
    public void A_parent_switched_off_in_its_own_OnEnable_keeps_its_children_off()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var parent = new GameObject("P");
        parent.SetActive(false);
        // Added while the parent is inactive, so its OnEnable first fires in the SetActive(true)
        // below, when the child is already in place.
        parent.AddComponent<OffOnEnable>();
        var child = new GameObject("C", parent.transform);
        child.Record(journal, perFrame: false);

        parent.SetActive(true);

        Assert.False(parent.activeInHierarchy);
        Assert.False(child.activeInHierarchy);
        Assert.Equal("", journal.ToString());
    }

    sealed class OffOnEnable : Behaviour
    {
        void OnEnable() => gameObject.SetActive(false);
    }

    /// <summary>
    /// Creation gives the first OnEnable and each of the three rounds adds one, when the object is
    /// activated again: 1 + 3 = 4.
    /// </summary>
    [Fact]
    public void Start_runs_once_however_often_the_behaviour_is_switched()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        var journal = new Journal();
        var go = new GameObject("A");
        var r = go.Record(journal, perFrame: false);
        for (int i = 0; i < 3; i++)
        {
            engine.Frame(0.02f);
            r.enabled = false;
            engine.Frame(0.02f);
            go.SetActive(false);
            // Enabling the behaviour while its object is inactive raises nothing; OnEnable comes
            // with SetActive(true) at the end of the round.
            r.enabled = true;
            engine.Frame(0.02f);
            go.SetActive(true);
        }
        Assert.Equal(1, journal.Count("A:Start"));
        Assert.Equal(1, journal.Count("A:Awake"));
        Assert.Equal(4, journal.Count("A:OnEnable"));
    }

    /// <summary>
    /// "Bad" is created before "Good", so an exception that escaped its callback would cut short
    /// the creation or the frames that "Good" depends on.
    /// </summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    public void An_exception_in_a_callback_is_logged_with_its_stack_and_counted_and_the_frame_goes_on(string failingCallback)
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect($"broken {failingCallback}");
        var journal = new Journal();
        new GameObject("Bad").AddComponent<Thrower>(t => t.failIn = failingCallback);
        new GameObject("Good").Record(journal);
        engine.Frames(3);

        Assert.Equal(3, journal.Count("Good:Update"));
        // Update throws in each of the three frames, while Awake, OnEnable and Start run once and
        // so fail once.
        int expectedErrors = failingCallback == "Update" ? 3 : 1;
        Assert.Equal(expectedErrors, engine.ErrorCount);
        // The three Update failures must give identical text, which Distinct folds into a single
        // line.
        var line = Assert.Single(log.Errors.Distinct());
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("broken " + failingCallback, line);
        Assert.Contains(nameof(Thrower), line);   // the stack names where it was thrown
    }

    /// <summary>
    /// Throws in the one callback named by failIn, which has to be set in the AddComponent delegate
    /// so that a failure in Awake can be asked for.
    /// </summary>
    sealed class Thrower : Behaviour
    {
        public string failIn = "";
        public int updates;

        void Fail(string callback)
        {
            if (callback == failIn) throw new InvalidOperationException("broken " + callback);
        }

        void Awake() => Fail("Awake");
        void OnEnable() => Fail("OnEnable");
        void Start() => Fail("Start");
        /// <summary>
        /// The count goes up before the throw, so failing calls are counted too.
        /// </summary>
        void Update() { updates++; Fail("Update"); }
    }

    /// <summary>
    /// Fails in each render, counting first so that the test can see it was called again after a
    /// failure.
    /// </summary>
    sealed class BrokenModule : EngineModule
    {
        public int frames;
        protected internal override void OnRender()
        {
            frames++;
            throw new InvalidOperationException("no such mesh");
        }
    }

    [Fact]
    public void A_module_that_throws_is_counted_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("no such mesh");
        var journal = new Journal();
        // The first request puts the module into the engine; the later one must return the same
        // instance, or its frames would not read 2.
        engine.Module<BrokenModule>();
        new GameObject("A").Record(journal);
        engine.Frames(2);
        Assert.Equal(2, engine.Module<BrokenModule>().frames);
        Assert.Equal(2, engine.ErrorCount);
        Assert.Equal(2, journal.Count("A:LateUpdate"));
        Assert.Equal(2, engine.Time.frameCount);
    }

    /// <summary>
    /// Two frames must give two Updates, so the frame in which Start failed still goes on to
    /// Update, and the failed Start is not a reason to leave the behaviour out.
    /// </summary>
    [Fact]
    public void A_behaviour_whose_Start_threw_still_gets_its_Updates()
    {
        using var log = new LogCapture();
        using var engine = new Engine();
        CaughtErrors.Expect("broken Start");
        var bad = new GameObject("Bad").AddComponent<Thrower>(t => t.failIn = "Start");
        engine.Frames(2);
        Assert.Equal(2, bad.updates);
    }
}
