/*
 * Runs whole frames through an engine and checks what the render module hands its backend: which
 * cameras draw, what each one sees, how draws are ordered and how static scenery is merged. A test
 * installs a backend, places cameras and renderers, calls engine.Frame and reads the last frame.
 * HeadlessRenderBackend reports counts per camera, Scenery.Capture gives the draw lists
 * themselves, and LightCapture keeps the light and fog. Visibility is refreshed by a frame and
 * destroyed objects leave at a frame's end, so the number of frames between a change and its check
 * matters.
 */
using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>
/// Camera.main, Screen, RenderSettings and Time are static, so these tests must not overlap with
/// others that run an engine. Sharing one xUnit collection makes them take turns.
/// </summary>
[Collection("Engine")]
public class RenderModuleTests
{
    /// <summary>
    /// The cameras are created out of depth order, so creation order alone would fail. tieA and
    /// tieB share depth 2, so the sort also has to keep equal depths in their order of arrival.
    /// </summary>
    [Fact]
    public void Every_enabled_camera_draws_lowest_depth_first_and_equal_depths_in_the_order_they_came()
    {
        using var engine = new Engine();
        var backend = new HeadlessRenderBackend();
        engine.Module<RenderModule>().Backend = backend;
        var top = Scenery.Camera("top", Vector3.Zero, depth: 5);
        var first = Scenery.Camera("first", Vector3.Zero, depth: -1);
        var tieA = Scenery.Camera("tieA", Vector3.Zero, depth: 2);
        var tieB = Scenery.Camera("tieB", Vector3.Zero, depth: 2);
        var off = Scenery.Camera("off", Vector3.Zero, depth: 0);
        off.enabled = false;
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { first, tieA, tieB, top }, backend.LastFrame.Select(p => p.camera));
        // Back on, this camera sorts in by its depth 0, between -1 and 2. tieA drops out through
        // its inactive object although the component itself is still enabled.
        off.enabled = true;
        tieA.gameObject.SetActive(false);
        engine.Frame(1 / 60f);
        Assert.Equal(new[] { first, off, tieB, top }, backend.LastFrame.Select(p => p.camera));
    }

    [Fact]
    public void Disabled_renderers_and_inactive_objects_are_not_drawn()
    {
        using var engine = new Engine();
        var backend = new HeadlessRenderBackend();
        engine.Module<RenderModule>().Backend = backend;
        Scenery.Camera("cam", Vector3.Zero);
        var a = Scenery.Box("a", new Vector3(0, 0, 10));
        var b = Scenery.Box("b", new Vector3(1, 0, 10));
        var sprite = new GameObject("s").AddComponent<SpriteRenderer>();
        sprite.transform.position = new Vector3(0, 1, 10);
        engine.Frame(1 / 60f);
        // Sprites count as renderers too: two boxes and one sprite.
        Assert.Equal(3, backend.LastFrame[0].visibleRenderers);
        a.enabled = false;
        b.gameObject.SetActive(false);
        sprite.enabled = false;
        engine.Frame(1 / 60f);
        Assert.Equal(0, backend.LastFrame[0].visibleRenderers);
        Assert.False(a.isVisible);
        // Only this box returns; b still sits on an inactive object and the sprite is still off.
        a.enabled = true;
        engine.Frame(1 / 60f);
        Assert.Equal(1, backend.LastFrame[0].opaqueDraws);
        Assert.True(a.isVisible);
    }

    /// <summary>
    /// The camera stands at the origin and looks along +z. Culling has to test the whole box and
    /// not just its centre, or the last case could be lost at the near plane. The point (60, 0, 10)
    /// lies about 80 degrees off the axis.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10, true)]      // ahead
    [InlineData(0, 0, -10, false)]    // behind
    [InlineData(0, 0, 2000, false)]   // past the far plane
    [InlineData(60, 0, 10, false)]    // far off to the side
    [InlineData(0, 0, 0.05f, true)]   // the box reaches across the near plane
    public void Renderers_outside_the_view_are_culled(float x, float y, float z, bool drawn)
    {
        using var engine = new Engine();
        var backend = new HeadlessRenderBackend();
        engine.Module<RenderModule>().Backend = backend;
        Scenery.Camera("cam", Vector3.Zero);
        Scenery.Box("box", new Vector3(x, y, z));
        engine.Frame(1 / 60f);
        Assert.Equal(drawn ? 1 : 0, backend.LastFrame[0].visibleRenderers);
        // A renderer is counted as either visible or culled, so with one box and one camera the
        // two counts add up to 1.
        Assert.Equal(drawn ? 0 : 1, backend.LastFrame[0].culledRenderers);
    }

    /// <summary>
    /// Guards any visibility result kept from one frame to the next: each change has to make it
    /// stale. The "nothing" case shows that the box stays visible when neither it nor the view has
    /// changed.
    /// </summary>
    [Theory]
    [InlineData("the camera turns away", false)]
    [InlineData("the camera narrows its view", false)]
    [InlineData("the box moves behind", false)]
    [InlineData("its mesh's box is set far away", false)]
    [InlineData("nothing", true)]
    public void A_renderer_seen_for_several_frames_is_culled_anew_when_it_or_the_view_changes(string change, bool seen)
    {
        using var engine = new Engine();
        var backend = new HeadlessRenderBackend();
        engine.Module<RenderModule>().Backend = backend;
        var cam = Scenery.Camera("cam", Vector3.Zero);
        // The box has a mesh of its own because one case overwrites the mesh's bounds, which would
        // reach every user of a shared mesh. At (8, 0, 10) it is about 39 degrees off the axis:
        // inside the default view but outside one of 10 degrees.
        var box = Scenery.Box("box", new Vector3(8, 0, 10), mesh: new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.white).ToMesh("own"));
        // Several unchanged frames first, so that the change meets a settled result and not a
        // first look.
        for (int i = 0; i < 3; i++) engine.Frame(1 / 60f);
        Assert.True(box.isVisible);

        switch (change)
        {
            case "the camera turns away": cam.transform.rotation = Rotations.Euler(0, 180, 0); break;
            case "the camera narrows its view": cam.fieldOfView = 10f; break;
            case "the box moves behind": box.transform.position = new Vector3(8, 0, -10); break;
            // Mesh bounds are in the object's own space, so the box ends up around (8, 0, -30),
            // behind the camera, though its transform never moved.
            case "its mesh's box is set far away": box.GetComponent<MeshFilter>()!.sharedMesh!.bounds = new Zephorra.Platform.Dynamics.Bounds(new Vector3(0, 0, -40), Vector3.One); break;
        }
        engine.Frame(1 / 60f);

        Assert.Equal(seen, box.isVisible);
        Assert.Equal(seen ? 1 : 0, backend.LastFrame[0].visibleRenderers);
    }

    [Fact]
    public void A_turned_camera_sees_what_it_faces()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", Vector3.Zero, rotation: Rotations.Euler(0, 90, 0));   // a positive y turn faces +x
        var right = Scenery.Box("right", new Vector3(10, 0, 0));
        // Straight ahead only for an unturned camera. After the turn it lies 90 degrees to the
        // side, so one visible renderer remains.
        Scenery.Box("ahead", new Vector3(0, 0, 10));
        engine.Frame(1 / 60f);
        Assert.True(right.isVisible);
        Assert.Equal(1, backend.Last[0].visible);
    }

    [Fact]
    public void A_viewport_rectangle_becomes_pixels_of_the_window_size()
    {
        using var engine = new Engine();
        // The rectangle is in fractions of the window: 0.5 * 800 = 400 and 0.75 * 600 = 450 for
        // the corner, 0.5 * 800 = 400 and 0.25 * 600 = 150 for the size. Screen reports the size
        // the backend gives.
        var backend = new HeadlessRenderBackend(800, 600);
        engine.Module<RenderModule>().Backend = backend;
        var cam = Scenery.Camera("cam", Vector3.Zero);
        cam.rect = new Rect(0.5f, 0.75f, 0.5f, 0.25f);
        var empty = Scenery.Camera("empty", Vector3.Zero);
        // Zero width leaves nothing to draw into, so this camera gets no pass at all, not an empty
        // one.
        empty.rect = new Rect(0.2f, 0.2f, 0f, 0.5f);
        engine.Frame(1 / 60f);
        Assert.Single(backend.LastFrame);
        Assert.Equal(new Rect(400, 450, 400, 150), backend.LastFrame[0].pixelRect);
        Assert.Equal(800, Screen.width);
        Assert.Equal(600, Screen.height);
    }

    [Fact]
    public void The_main_camera_is_the_first_enabled_one_tagged_MainCamera()
    {
        using var engine = new Engine();
        Scenery.Camera("plain", Vector3.Zero);
        var a = Scenery.Camera("a", Vector3.Zero, tag: "MainCamera");
        var b = Scenery.Camera("b", Vector3.Zero, tag: "MainCamera");
        Assert.Same(a, Camera.main);
        a.enabled = false;
        Assert.Same(b, Camera.main);
        b.gameObject.SetActive(false);
        // With both tagged cameras out of play the result is null: the enabled camera without the
        // tag is no substitute, though it is the one that allCamerasCount still counts.
        Assert.Null(Camera.main);
        Assert.Equal(1, Camera.allCamerasCount);
        a.enabled = true;
        Assert.Same(a, Camera.main);
    }

    [Fact]
    public void Solid_draws_come_grouped_by_material_and_see_through_ones_farthest_first()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", Vector3.Zero);
        var stone = new Material("stone");
        var wood = new Material("wood");
        var glass = new Material("glass") { transparent = true };
        // Stone and wood alternate, so drawing in creation order would change material at every
        // box.
        for (int i = 0; i < 6; i++) Scenery.Box($"b{i}", new Vector3(i * 2 - 5, 0, 20), i % 2 == 0 ? stone : wood);
        var nearGlass = Scenery.Box("near glass", new Vector3(0, 0, 5), glass);
        var farGlass = Scenery.Box("far glass", new Vector3(0, 0, 50), glass);
        engine.Frame(1 / 60f);
        var opaque = backend.Last[0].opaque.Select(d => d.material).ToList();
        Assert.Equal(6, opaque.Count);
        // Each box is paired with its neighbour and the changes of material are counted; runs are
        // one more than changes. Three of one followed by three of the other give one change,
        // hence two runs.
        Assert.Equal(2, opaque.Zip(opaque.Skip(1)).Count(p => p.First != p.Second) + 1);   // two runs
        var transparent = backend.Last[0].transparent;
        Assert.Equal(2, transparent.Count);
        // Blending needs the farther pane drawn before the nearer one. The near pane was created
        // first, so this order can only come from sorting.
        Assert.True(transparent[0].distanceSq > transparent[1].distanceSq);
    }

    [Fact]
    public void Static_scenery_of_one_material_draws_as_one_mesh_until_a_piece_moves()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", new Vector3(0, 20, -60));
        var town = new GameObject("Town");
        var concrete = new Material("concrete");
        var houses = new List<MeshRenderer>();
        // A grid of ten columns and five rows, 4 units apart; i / 10 is integer division and gives
        // the row.
        for (int i = 0; i < 50; i++)
        {
            var house = Scenery.Box($"house{i}", new Vector3(i % 10 * 4, 0, i / 10 * 4), concrete);
            house.transform.SetParent(town.transform);
            houses.Add(house);
        }
        StaticBatching.Combine(town);
        engine.Frame(1 / 60f);
        // One draw call, while the visible count still goes by piece: merging must not hide the
        // single renderers from isVisible or from the counts.
        Assert.Single(backend.Last[0].opaque);
        Assert.Equal(50, backend.Last[0].visible);
        Assert.Equal(50 * Scenery.Cube.vertexCount, backend.Last[0].opaque[0].mesh.vertexCount);
        Assert.All(houses, h => Assert.True(h.isVisible));

        // The moved house no longer fits the merged mesh, so it is drawn by itself and the other
        // 49 are merged without it. Max picks the merged mesh out of the two draws.
        houses[3].transform.position += new Vector3(0, 5, 0);
        engine.Frame(1 / 60f);
        Assert.Equal(2, backend.Last[0].opaque.Count);
        Assert.Equal(49 * Scenery.Cube.vertexCount, backend.Last[0].opaque.Max(d => d.mesh.vertexCount));

        houses[4].gameObject.SetActive(false);
        engine.Frame(1 / 60f);
        // 48 houses in the batch plus the moved one.
        Assert.Equal(49, backend.Last[0].visible);
        EngineObject.Destroy(town);
        // Destruction takes effect at the end of a frame, so only the second frame is drawn
        // without the town.
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);
        Assert.Empty(backend.Last[0].opaque);
        Assert.Equal(0, engine.Module<RenderModule>().StaticBatchCount);
    }

    /// <summary>
    /// Each name here must match a case in the switch of the test below. A name without a case
    /// changes nothing, so the piece stays in its batch and the test fails.
    /// </summary>
    public static TheoryData<string> WaysToLeaveABatch => new()
    {
        "switched off", "given another material", "given its own material", "given another mesh", "its mesh edited",
        "no longer static", "its mesh filter destroyed", "its parent moved", "its grandparent turned", "destroyed",
    };

    [Theory]
    [MemberData(nameof(WaysToLeaveABatch))]
    public void A_static_piece_leaves_its_batch_however_it_changes_even_frames_after_the_batch_was_last_looked_at(string change)
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", new Vector3(0, 20, -60));
        var town = new GameObject("Town");
        var block = new GameObject("Block", town.transform);
        var concrete = new Material("concrete");
        var houses = new List<MeshRenderer>();
        for (int i = 0; i < 10; i++)
        {
            var house = Scenery.Box($"house{i}", new Vector3(i * 4, 0, 0), concrete);
            // House 3 sits one level deeper than the rest, so moving Block touches it alone while
            // turning Town touches all ten.
            house.transform.SetParent(i == 3 ? block.transform : town.transform);
            houses.Add(house);
        }
        StaticBatching.Combine(town);
        for (int i = 0; i < 5; i++) engine.Frame(1 / 60f);   // settled: nothing has changed for a while
        Assert.Single(backend.Last[0].opaque);

        var piece = houses[3];
        switch (change)
        {
            case "switched off": piece.enabled = false; break;
            case "given another material": piece.sharedMaterial = new Material("brick"); break;
            // Reading material gives this piece one of its own, so the other nine still share
            // concrete and stay merged. The mesh property is used the same way below: marking a
            // shared mesh as modified would reach every house.
            case "given its own material": piece.material.color = Color.red; break;
            case "given another mesh": piece.GetComponent<MeshFilter>()!.sharedMesh = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One * 2, Color.white).ToMesh("big"); break;
            case "its mesh edited": piece.GetComponent<MeshFilter>()!.mesh!.MarkModified(); break;
            case "no longer static": piece.isStatic = false; break;
            case "its mesh filter destroyed": EngineObject.Destroy(piece.GetComponent<MeshFilter>()); break;
            case "its parent moved": block.transform.position += new Vector3(0, 3, 0); break;
            case "its grandparent turned": town.transform.Rotate(0, 10, 0); break;
            case "destroyed": EngineObject.Destroy(piece.gameObject); break;
        }
        // Two frames, because a destroyed object or component only goes at the end of the first.
        // The second one then draws the batch made from what is left.
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);

        Assert.Null(piece.batch);
        var others = houses.Where(h => h != piece).ToList();
        if (change == "its grandparent turned") Assert.All(others, h => Assert.Null(h.batch));   // the whole town moved
        else
        {
            // Leaving must not break up the rest: the nine untouched houses are in a batch again,
            // and its mesh holds nine cubes.
            Assert.All(others, h => Assert.NotNull(h.batch));
            Assert.Equal(9 * Scenery.Cube.vertexCount, backend.Last[0].opaque.Max(d => d.mesh.vertexCount));
        }
    }

    [Fact]
    public void A_backend_that_only_counts_gets_the_counts_of_every_list_a_drawing_backend_gets_and_the_same_renderers_are_seen()
    {
        using var engine = new Engine();
        var drawing = Scenery.Capture(engine);
        TestScene.Build();
        for (int i = 0; i < 30; i++) engine.Frame(1 / 60f);   // smoke and the blast under way
        // The two backends are compared over different frames, so nothing may move, emit or age in
        // between.
        Zephorra.Platform.Timing.Time.timeScale = 0f;   // everything holds still from here
        engine.Frame(1 / 60f);
        var render = engine.Module<RenderModule>();
        // Copied into a set at once, because isVisible is overwritten by the next frame.
        var seenDrawing = render.Renderers.Where(r => r.isVisible).ToHashSet();
        var lists = drawing.Last.Select(p => (p.camera, p.visible, p.culled, p.opaque.Count, p.transparent.Count, p.sprites.Count, p.particles.Count)).ToList();

        var counting = new HeadlessRenderBackend();
        render.Backend = counting;
        engine.Frame(1 / 60f);
        // Tuples compare by position, so the counts must stay in the same order as in the lists
        // above: camera, visible, culled, opaque, transparent, sprites, particles.
        var counts = counting.LastFrame.Select(p => (p.camera, p.visibleRenderers, p.culledRenderers, p.opaqueDraws, p.transparentDraws, p.sprites, p.particles)).ToList();

        Assert.Equal(3, lists.Count);
        Assert.Equal(lists, counts);
        Assert.Equal(seenDrawing, render.Renderers.Where(r => r.isVisible).ToHashSet());
        // Without this, the comparison could pass on zeros. Items 5, 6 and 7 are the transparent,
        // sprite and particle counts.
        Assert.True(lists[0].Item5 > 0 && lists[0].Item6 > 0 && lists[0].Item7 > 0, "the main view sees water, the marker and particles");
    }

    [Fact]
    public void A_backend_no_one_looks_through_leaves_every_renderer_unseen_and_the_cameras_see_as_before_once_one_looks_again()
    {
        using var engine = new Engine();
        var drawing = Scenery.Capture(engine);
        TestScene.Build();
        for (int i = 0; i < 30; i++) engine.Frame(1 / 60f);
        // Time stands still so that the frame after the unobserved stretch can be compared with
        // the one before it.
        Zephorra.Platform.Timing.Time.timeScale = 0f;
        engine.Frame(1 / 60f);
        var render = engine.Module<RenderModule>();
        var seen = render.Renderers.Where(r => r.isVisible).ToHashSet();
        var lists = drawing.Last.Select(p => (p.camera, p.visible, p.culled, p.opaque.Count, p.transparent.Count, p.sprites.Count, p.particles.Count)).ToList();
        Assert.NotEmpty(seen);

        var unobserved = new HeadlessRenderBackend { Unobserved = true };
        render.Backend = unobserved;
        var main = Camera.main!.transform;
        var from = main.position;
        // The camera ends exactly where it began, so its position alone shows no change to the
        // next frame that is looked at. Visibility was cleared meanwhile and has to be worked out
        // again all the same.
        main.position = from + new Vector3(0, 0, -500);   // looks elsewhere while no one watches, then comes back
        engine.Frame(1 / 60f);
        main.position = from;
        engine.Frame(1 / 60f);
        Assert.All(render.Renderers, r => Assert.False(r.isVisible));
        // Frames are still counted while unobserved, but no camera pass is handed over.
        Assert.Empty(unobserved.LastFrame);
        Assert.Equal(2, unobserved.FramesDrawn);

        render.Backend = drawing;
        engine.Frame(1 / 60f);
        Assert.Equal(lists, drawing.Last.Select(p => (p.camera, p.visible, p.culled, p.opaque.Count, p.transparent.Count, p.sprites.Count, p.particles.Count)).ToList());
        Assert.Equal(seen, render.Renderers.Where(r => r.isVisible).ToHashSet());
    }

    [Fact]
    public void Static_scenery_that_came_while_no_one_looked_is_merged_once_someone_looks_and_what_went_meanwhile_is_let_go()
    {
        using var engine = new Engine();
        var render = engine.Module<RenderModule>();
        // Set before any scenery exists, so that no frame can merge the houses early.
        render.Backend = new HeadlessRenderBackend { Unobserved = true };
        Scenery.Camera("cam", new Vector3(0, 10, -30));
        var concrete = new Material("concrete");
        var town = new GameObject("town");
        var houses = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
        {
            var house = Scenery.Box($"house{i}", new Vector3(i * 4, 0, 0), concrete);
            house.transform.SetParent(town.transform);
            houses.Add(house);
        }
        StaticBatching.Combine(town);
        engine.Frame(1 / 60f);
        // Combine has marked the houses, but the merge is put off while no one looks; they wait in
        // the pending list instead.
        Assert.Equal(0, render.StaticBatchCount);
        Assert.All(houses, h => Assert.Null(h.batch));

        EngineObject.Destroy(houses[0].gameObject);
        houses[1].gameObject.SetActive(false);
        engine.Frame(1 / 60f);
        engine.Frame(1 / 60f);   // the destroyed one leaves the renderers at the end of the first
        // Of six houses, the destroyed one and the inactive one are gone, so neither is kept
        // waiting for a merge it could not join.
        Assert.Equal(4, render.PendingStaticCount);

        // Installs a backend that is looked through, so the next frame merges the four that
        // waited.
        var drawing = Scenery.Capture(engine);
        engine.Frame(1 / 60f);
        Assert.Single(drawing.Last[0].opaque);
        Assert.Equal(4 * Scenery.Cube.vertexCount, drawing.Last[0].opaque[0].mesh.vertexCount);
        Assert.All(houses.Skip(2), h => Assert.True(h.batch is not null && h.isVisible));
    }

    /// <summary>
    /// Runs once with sources that hold their arrays for good and once with sources that can
    /// rebuild theirs. Only the second kind may be emptied after use, since the first could not get
    /// its arrays back.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Merged_scenery_is_made_when_read_and_made_the_same_again_once_let_go_in_the_box_found_without_it(bool sourcesMadeByAFunction)
    {
        using var engine = new Engine();
        var drawing = Scenery.Capture(engine);
        Scenery.Camera("cam", new Vector3(0, 10, -30));
        var concrete = new Material("concrete");
        var town = new GameObject("town");
        var houses = new List<MeshRenderer>();
        for (int i = 0; i < 3; i++)
        {
            var house = Scenery.Box($"house{i}", new Vector3(i * 4, i, 2 * i), concrete);
            house.transform.SetParent(town.transform);
            // Each house has a different place and turn (0, 0.7 and 1.4 radians), so a transform
            // that is left out or applied wrongly shows in the bounds and the vertices.
            house.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
            if (sourcesMadeByAFunction) house.GetComponent<MeshFilter>()!.sharedMesh = Mesh.MadeBy(() => MeshCopy.Of(Scenery.Cube));
            houses.Add(house);
        }
        StaticBatching.Combine(town);
        engine.Frame(1 / 60f);
        var sources = houses.Select(h => h.GetComponent<MeshFilter>()!.sharedMesh!).ToList();
        // The box was found from the sources, which go back to holding nothing.
        Assert.All(sources, m => Assert.Equal(sourcesMadeByAFunction, m.IsLetGo));

        var merged = Assert.Single(drawing.Last[0].opaque).mesh;
        // The reference is built by merging the cubes directly, in the same order as the houses,
        // because the arrays are compared element by element.
        var expected = new MeshBuilder();
        foreach (var h in houses) expected.Merge(Scenery.Cube, h.transform.localToWorldMatrix);
        var direct = expected.ToMesh();
        Assert.Equal(direct.bounds.min, merged.bounds.min);
        Assert.Equal(direct.bounds.max, merged.bounds.max);
        Assert.False(merged.CanLetGo);   // nothing has read it yet, so it was never made
        // The first round reads freshly made arrays. The second reads them after LetGo, so it
        // proves that the rebuild gives the same result.
        for (int round = 0; round < 2; round++)
        {
            Assert.Equal(direct.vertices, merged.vertices);
            Assert.Equal(direct.normals, merged.normals);
            Assert.Equal(direct.colors, merged.colors);
            Assert.Equal(direct.triangles, merged.triangles);
            // The merge holds the sources' triangles: those that can be made again let theirs go.
            Assert.All(sources, m => Assert.Equal(sourcesMadeByAFunction, m.IsLetGo));
            // The counts stay known while a source holds no arrays, and asking for them does not
            // bring the arrays back.
            Assert.All(sources, m => Assert.Equal(Scenery.Cube.vertexCount, m.vertexCount));
            Assert.True(merged.CanLetGo);
            merged.LetGo();
        }
        // Letting go must not count as a change to the mesh, or the batch would be made anew here.
        engine.Frame(1 / 60f);
        Assert.Same(merged, Assert.Single(drawing.Last[0].opaque).mesh);   // still the same batch: nothing changed
        Assert.Equal(0, engine.ErrorCount);
    }

    [Fact]
    public void Frames_over_merged_scenery_that_stays_put_allocate_nothing()
    {
        using var engine = new Engine();
        var render = engine.Module<RenderModule>();
        render.Backend = new HeadlessRenderBackend();
        Scenery.Camera("cam", new Vector3(0, 10, -30));
        var town = new GameObject("town");
        for (int i = 0; i < 8; i++) Scenery.Box($"house{i}", new Vector3(i * 300, 0, 0), new Material($"wall{i % 2}")).transform.SetParent(town.transform);
        StaticBatching.Combine(town);
        // The first frames do the merging and may grow lists, which allocates. Only the settled
        // frames after them are measured.
        for (int i = 0; i < 5; i++) engine.Frame(1 / 60f);
        // More than one batch, so that the walk over several batches is measured too.
        Assert.True(render.StaticBatchCount > 1);

        // Counts this thread only, so other threads can't disturb the figure; work moved to
        // another thread would not be counted either.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) engine.Frame(1 / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Sprites_face_the_camera_or_lie_in_their_object_plane()
    {
        using var engine = new Engine();
        var backend = Scenery.Capture(engine);
        Scenery.Camera("cam", Vector3.Zero, rotation: Rotations.Euler(0, 90, 0));
        var facing = new GameObject("facing").AddComponent<SpriteRenderer>(s => s.size = new Vector2(2, 1));
        facing.transform.position = new Vector3(10, 0, 0);
        var flat = new GameObject("flat").AddComponent<SpriteRenderer>(s => s.billboard = false);
        flat.transform.position = new Vector3(10, 3, 0);
        engine.Frame(1 / 60f);
        var quads = backend.Last[0].sprites;
        Assert.Equal(2, quads.Count);
        // The quads are told apart by height, not by their place in the list: one sprite is
        // centred at y = 0, the other at y = 3.
        var q = quads.Single(x => x.p0.Y < 1f);
        // The camera looks along +x, so its right is -z: the quad spans 2 units along z and 1 along y.
        Assert.Equal(2f, MathF.Abs(q.p3.Z - q.p0.Z), 4);
        Assert.Equal(0f, q.p3.X - q.p0.X, 4);
        Assert.Equal(1f, q.p1.Y - q.p0.Y, 4);
        var f = quads.Single(x => x.p0.Y > 1f);
        // The camera looks along x, so this sprite is seen edge-on. Its width still runs along x,
        // which shows that only its object turns it.
        Assert.Equal(1f, f.p3.X - f.p0.X, 4);   // in the object's own x-y plane
    }

    [Fact]
    public void The_brightest_directional_light_and_the_scene_settings_reach_the_pass()
    {
        using var engine = new Engine();
        var backend = new LightCapture();
        engine.Module<RenderModule>().Backend = backend;
        Scenery.Camera("cam", Vector3.Zero);
        var sun = new GameObject("sun");
        sun.transform.rotation = Rotations.Euler(90, 0, 0);   // pointing straight down
        // Intensity 2 beats the other light's 0.5, and the pass gets colour times intensity: (1,
        // 0.5, 0.25) * 2 = (2, 1, 0.5).
        sun.AddComponent<Light>(l => { l.intensity = 2f; l.color = new Color(1, 0.5f, 0.25f); });
        new GameObject("dim").AddComponent<Light>(l => l.intensity = 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.01f;
        engine.Frame(1 / 60f);
        Assert.Equal(-1f, backend.direction.Y, 4);
        Assert.Equal(new Color(2, 1, 0.5f), backend.color);
        Assert.True(backend.fog);
        Assert.Equal(0.01f, backend.density);
    }

    /// <summary>
    /// Keeps the light and fog of the latest pass only, since each DrawCamera call overwrites the
    /// last; use it with a single camera. The render module still needs a size from it, while the
    /// other calls have nothing to do.
    /// </summary>
    sealed class LightCapture : IRenderBackend
    {
        public Vector3 direction; public Color color; public bool fog; public float density;
        public int Width => 1280; public int Height => 720; public bool FullScreen { get; set; }
        public void BeginFrame() { }
        public void DrawCamera(CameraPass p) { direction = p.lightDirection; color = p.lightColor; fog = p.fog; density = p.fogDensity; }
        public void EndCameras(int camerasDrawn) { }
        public void EndFrame() { }
        public void RequestScreenshot(string path) { }
        public void Dispose() { }
    }

    [Fact]
    public void Screen_points_and_rays_agree_with_what_the_camera_sees()
    {
        using var engine = new Engine();
        engine.Module<RenderModule>().Backend = new HeadlessRenderBackend(1000, 500);
        var cam = Scenery.Camera("cam", new Vector3(1, 2, 3), rotation: Rotations.Euler(10, 30, 0));
        var ahead = cam.transform.position + cam.transform.forward * 50f;
        var s = cam.WorldToScreenPoint(ahead);
        // A point on the view axis lands in the middle of the 1000 by 500 window, and Z is its
        // distance along that axis.
        Assert.Equal(500f, s.X, 2);
        Assert.Equal(250f, s.Y, 2);
        Assert.Equal(50f, s.Z, 3);
        var up = cam.WorldToScreenPoint(ahead + cam.transform.up * 5f);
        // Screen y grows upwards, so a point above the axis lies above 250.
        Assert.True(up.Y > 250f);
        // A pixel well off the centre, so a wrong aspect ratio or a flipped axis shows up. Any
        // point along the ray must project back to that same pixel; 40 is just one distance to
        // try.
        var ray = cam.ScreenPointToRay(new Vector3(800, 100, 0));
        var hit = ray.GetPoint(40f);
        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(800f, back.X, 1);
        Assert.Equal(100f, back.Y, 1);
    }
}
