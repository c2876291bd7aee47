using System.Numerics;
using System.Runtime.InteropServices;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>
/// The cameras' step of the frame. It keeps the live renderers, cameras, lights and particle systems,
/// simulates the particles after LateUpdate, and in the render step opens the frame and lets every enabled
/// camera draw, lowest depth first: it culls renderers by their bounds against the camera's view, merges
/// static scenery, sorts solid draws by material and mesh (so repeats batch) and see-through ones far to
/// near, and hands each camera's pass to the <see cref="Backend"/>. The frame is presented at its end, after
/// the canvas has drawn on top.
/// </summary>
public sealed class RenderModule : EngineModule
{
    public readonly RenderSettingsState settings = new();
    /// <summary>Side in world units of the ground squares static scenery is merged by.</summary>
    public float staticCellSize = StaticBatching.DefaultCellSize;
    IRenderBackend backend = new HeadlessRenderBackend();

    readonly List<Renderer> renderers = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<ParticleSystem> particleSystems = new();
    readonly List<MeshRenderer> pendingStatic = new();
    readonly List<StaticBatch> batches = new();
    readonly List<Camera> drawOrder = new();
    readonly CameraPass pass = new();
    int cameraOrder;
    int renderStamp;   // counts render steps: what the first camera works out for a renderer serves the others
    long cullViews;    // numbers each new camera view that renderers are culled against
    long prunedAtChanges = -1;   // Renderer.changes when the pending static scenery was last looked through
    static readonly Predicate<MeshRenderer> gone = r => r.isDestroyed || r.registryIndex < 0;
    bool seenLastFrame = true;   // whether the last render step let the cameras look (so some renderers may be marked seen)

    SolidKey[] solidKeys = [];
    MeshDraw[] solidScratch = [];
    static readonly Comparison<MeshDraw> farFirst = (a, b) => b.distanceSq.CompareTo(a.distanceSq);
    static readonly Comparison<WorldQuad> farFirstQuad = (a, b) => b.distanceSq.CompareTo(a.distanceSq);

    /// <summary>Where frames are drawn; headless until the window installs its own.</summary>
    public IRenderBackend Backend
    {
        get => backend;
        set => backend = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Frames rendered so far.</summary>
    public int FrameCount { get; private set; }
    /// <summary>A PNG path written from the frame in which the game quits (for --screenshot).</summary>
    public string? ScreenshotWhenQuitting { get; set; }

    public IReadOnlyList<Renderer> Renderers => renderers;
    public IReadOnlyList<Camera> Cameras => cameras;
    public int StaticBatchCount => batches.Count;
    internal int PendingStaticCount => pendingStatic.Count;

    internal Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    internal Camera[] EnabledCameras() => cameras.ToArray();
    internal int EnabledCameraCount => cameras.Count;

    internal void Add(Renderer r)
    {
        Renderer.changes++;
        if (Register(renderers, r, ref r.registryIndex) && r is MeshRenderer { isStatic: true, batch: null } mr) pendingStatic.Add(mr);
    }

    internal void QueueStatic(MeshRenderer r)
    {
        if (!pendingStatic.Contains(r)) pendingStatic.Add(r);
    }

    internal void Remove(Renderer r)
    {
        Renderer.changes++;
        if (!SwapRemove(renderers, r, r.registryIndex, (x, i) => x.registryIndex = i)) return;
        r.registryIndex = -1;
        r.isVisible = false;
    }

    internal void Add(Camera c)
    {
        if (Register(cameras, c, ref c.registryIndex)) c.order = cameraOrder++;
    }

    internal void Remove(Camera c)
    {
        if (SwapRemove(cameras, c, c.registryIndex, (x, i) => x.registryIndex = i)) c.registryIndex = -1;
        // Keep the order of registration for Camera.main: swap-removal would reorder the list.
        cameras.Sort((a, b) => a.order.CompareTo(b.order));
        for (int i = 0; i < cameras.Count; i++) cameras[i].registryIndex = i;
    }

    internal void Add(Light l) => Register(lights, l, ref l.registryIndex);

    internal void Remove(Light l)
    {
        if (SwapRemove(lights, l, l.registryIndex, (x, i) => x.registryIndex = i)) l.registryIndex = -1;
    }

    internal void Add(ParticleSystem p) => Register(particleSystems, p, ref p.registryIndex);

    internal void Remove(ParticleSystem p)
    {
        if (SwapRemove(particleSystems, p, p.registryIndex, (x, i) => x.registryIndex = i)) p.registryIndex = -1;
    }

    /// <summary>Adds an item not yet in the list and notes its place; false when it was there already.</summary>
    static bool Register<T>(List<T> list, T item, ref int index) where T : class
    {
        if (index >= 0) return false;
        index = list.Count;
        list.Add(item);
        return true;
    }

    static bool SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex) where T : class
    {
        if (index < 0 || index >= list.Count || !ReferenceEquals(list[index], item)) return false;
        int last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
        return true;
    }

    protected internal override void OnLateFrame()
    {
        float dt = engine.Time.deltaTime;
        for (int i = 0; i < particleSystems.Count; i++)
        {
            try { particleSystems[i].Simulate(dt); }
            catch (Exception ex) { engine.ReportException(ex, particleSystems[i]); }
        }
    }

    protected internal override void OnRender()
    {
        renderStamp++;
        backend.BeginFrame();
        // Unobserved, renderers stay unseen: they come in unseen, so only a frame seen before needs clearing.
        if (seenLastFrame) for (int i = 0; i < renderers.Count; i++) renderers[i].isVisible = false;
        seenLastFrame = !backend.Unobserved;
        if (!seenLastFrame)
        {
            KeepOnlyLivePending();
            backend.EndCameras(0);
            return;
        }
        BuildPendingBatches();
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            batches[i].Refresh();
            if (batches[i].IsEmpty) batches.RemoveAt(i);
        }

        drawOrder.Clear();
        drawOrder.AddRange(cameras);
        // Insertion sort: few cameras, stable for equal depths (earlier registration draws first).
        for (int i = 1; i < drawOrder.Count; i++)
        {
            var c = drawOrder[i];
            int j = i - 1;
            while (j >= 0 && (drawOrder[j].depth > c.depth || drawOrder[j].depth == c.depth && drawOrder[j].order > c.order))
            {
                drawOrder[j + 1] = drawOrder[j];
                j--;
            }
            drawOrder[j + 1] = c;
        }
        int drawn = 0;
        for (int i = 0; i < drawOrder.Count; i++)
        {
            try
            {
                if (!Prepare(drawOrder[i])) continue;
                backend.DrawCamera(pass);
                drawn++;
            }
            catch (Exception ex) { engine.ReportException(ex, drawOrder[i]); }
        }
        backend.EndCameras(drawn);
    }

    protected internal override void OnEndOfFrame()
    {
        if (ScreenshotWhenQuitting is { } path && engine.QuitRequested)
        {
            backend.RequestScreenshot(path);
            ScreenshotWhenQuitting = null;
        }
        backend.EndFrame();
        FrameCount++;
    }

    /// <summary>
    /// While no one looks, static scenery waits unmerged for a backend that draws; what was destroyed or left
    /// the renderers meanwhile is let go (it would be passed over when merging anyway).
    /// </summary>
    void KeepOnlyLivePending()
    {
        if (prunedAtChanges == Renderer.changes) return;
        prunedAtChanges = Renderer.changes;
        pendingStatic.RemoveAll(gone);
    }

    void BuildPendingBatches()
    {
        if (pendingStatic.Count == 0) return;
        var byKey = new Dictionary<(int material, int layer, int cx, int cz), StaticBatch>();
        float cell = MathF.Max(1f, staticCellSize);
        foreach (var r in pendingStatic)
        {
            if (r.isDestroyed || r.registryIndex < 0 || !r.isStatic || r.batch is not null) continue;
            var mesh = r.Mesh;
            if (mesh is null || mesh.subMeshCount != 1 || mesh.vertexCount == 0) continue;
            var pose = r.transform.localToWorldMatrix;
            var center = mesh.bounds.Transformed(pose).center;
            var key = (r.sharedMaterial.id, r.gameObject.layer, (int)MathF.Floor(center.X / cell), (int)MathF.Floor(center.Z / cell));
            if (!byKey.TryGetValue(key, out var batch))
            {
                batch = new StaticBatch(r.sharedMaterial);
                byKey[key] = batch;
                batches.Add(batch);
            }
            batch.Add(r, mesh, pose);
        }
        pendingStatic.Clear();
    }

    /// <summary>Fills the pass for one camera; false when its viewport is empty.</summary>
    bool Prepare(Camera camera)
    {
        var rect = Camera.PixelRect(camera.rect, backend.Width, backend.Height);
        if (rect.width <= 0 || rect.height <= 0) return false;
        pass.Clear();
        var t = camera.transform;
        var position = t.position;
        var rotation = t.rotation;
        pass.camera = camera;
        pass.pixelRect = rect;
        pass.clearFlags = camera.clearFlags;
        pass.backgroundColor = camera.backgroundColor;
        pass.position = position;
        pass.rotation = rotation;
        pass.near = camera.nearClipPlane;
        pass.far = camera.farClipPlane;
        pass.fieldOfView = camera.fieldOfView;
        pass.view = ViewSpace.LibraryView(position, rotation);
        pass.projection = ViewSpace.LibraryProjection(camera.fieldOfView, rect.width / rect.height, camera.nearClipPlane, camera.farClipPlane);
        pass.viewProjection = pass.view * pass.projection;
        FillLighting();
        var frustum = Frustum.FromViewProjection(pass.viewProjection);
        if (camera.cullView == 0 || camera.culledViewProjection != pass.viewProjection)
        {
            camera.culledViewProjection = pass.viewProjection;
            camera.cullView = ++cullViews;
        }
        long view = camera.cullView;
        var right = Vector3.Transform(Vectors.right, rotation);
        var up = Vector3.Transform(Vectors.up, rotation);
        int mask = camera.cullingMask;
        bool lists = !backend.CountsOnly;

        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            // Merged static scenery is drawn through its batch below.
            if (!r.enabled || r is MeshRenderer { batch: not null } || (mask & (1 << (r.gameObject.layer & 31))) == 0) continue;
            if (r is MeshRenderer mr)
            {
                if (!mr.DrawPose(renderStamp, out var mesh, out var world, out var box)) continue;
                // The same view and the same box give the same answer as last time.
                if (mr.culledView != view || mr.culledBox != mr.boxVersion)
                {
                    mr.culledInside = frustum.Intersects(box);
                    mr.culledView = view;
                    mr.culledBox = mr.boxVersion;
                }
                if (!mr.culledInside) { pass.culledRenderers++; continue; }
                pass.visibleRenderers++;
                mr.isVisible = true;
                float d = Vector3.DistanceSquared(box.center, position);
                mesh = mr.MeshAt(mesh, MathF.Sqrt(d));
                for (int s = 0; s < mesh.subMeshCount; s++)
                {
                    if (mesh.IndexCount(s) == 0) continue;
                    var material = mr.MaterialFor(s);
                    if (material.transparent) pass.transparentCount++; else pass.opaqueCount++;
                    if (!lists) continue;
                    var draw = new MeshDraw { mesh = mesh, subMesh = s, material = material, world = world, distanceSq = d };
                    (material.transparent ? pass.transparent : pass.opaque).Add(draw);
                }
            }
            else if (r is SpriteRenderer sr)
            {
                if (!frustum.Intersects(sr.bounds)) { pass.culledRenderers++; continue; }
                pass.visibleRenderers++;
                sr.isVisible = true;
                pass.spriteCount++;
                if (lists) pass.sprites.Add(SpriteQuad(sr, position, right, up));
            }
        }
        for (int i = 0; i < batches.Count; i++)
        {
            var b = batches[i];
            if (b.sources.Count == 0 || (mask & (1 << (b.sources[0].gameObject.layer & 31))) == 0) continue;
            if (b.culledView != view)
            {
                b.culledInside = frustum.Intersects(b.bounds);
                b.culledView = view;
            }
            if (!b.culledInside) { pass.culledRenderers += b.sources.Count; continue; }
            pass.visibleRenderers += b.sources.Count;
            foreach (var s in b.sources) s.isVisible = true;
            if (b.material.transparent) pass.transparentCount++; else pass.opaqueCount++;
            if (!lists) continue;
            var draw = new MeshDraw { mesh = b.merged, material = b.material, world = Matrix4x4.Identity, distanceSq = Vector3.DistanceSquared(b.bounds.center, position) };
            (b.material.transparent ? pass.transparent : pass.opaque).Add(draw);
        }
        for (int i = 0; i < particleSystems.Count; i++)
        {
            var p = particleSystems[i];
            if ((mask & (1 << (p.gameObject.layer & 31))) == 0) continue;
            pass.particleCount += p.particleCount;
            if (lists) p.AppendQuads(pass.particles, position, right, up);
        }
        if (!lists) return true;
        SortSolid(pass.opaque);
        CollectionsMarshal.AsSpan(pass.transparent).Sort(farFirst);
        CollectionsMarshal.AsSpan(pass.sprites).Sort(farFirstQuad);
        return true;
    }

    /// <summary>Where a solid draw goes: by material, then mesh, then sub-mesh; equal ones keep the order they came in.</summary>
    readonly record struct SolidKey(int material, int mesh, int subMesh, int index) : IComparable<SolidKey>
    {
        public int CompareTo(SolidKey other)
        {
            int c = material.CompareTo(other.material);
            if (c != 0) return c;
            c = mesh.CompareTo(other.mesh);
            if (c != 0) return c;
            c = subMesh.CompareTo(other.subMesh);
            return c != 0 ? c : index.CompareTo(other.index);
        }
    }

    /// <summary>Orders the solid draws so repeats are neighbours, sorting small keys instead of whole draws.</summary>
    void SortSolid(List<MeshDraw> draws)
    {
        int n = draws.Count;
        if (n < 2) return;
        if (solidKeys.Length < n) { solidKeys = new SolidKey[n * 2]; solidScratch = new MeshDraw[n * 2]; }
        var span = CollectionsMarshal.AsSpan(draws);
        bool sorted = true;
        for (int i = 0; i < n; i++)
        {
            ref var d = ref span[i];
            solidKeys[i] = new SolidKey(d.material.id, d.mesh.id, d.subMesh, i);
            if (i > 0 && sorted && solidKeys[i - 1].CompareTo(solidKeys[i]) > 0) sorted = false;
        }
        if (sorted) return;
        var keys = solidKeys.AsSpan(0, n);
        keys.Sort();
        span.CopyTo(solidScratch);
        for (int i = 0; i < n; i++) span[i] = solidScratch[keys[i].index];
        Array.Clear(solidScratch, 0, n);   // the lists own the draws; keep no meshes alive here
    }

    void FillLighting()
    {
        var s = settings;
        pass.ambient = s.ambientLight;
        pass.fog = s.fog;
        pass.fogMode = s.fogMode;
        pass.fogColor = s.fogColor;
        pass.fogDensity = s.fogDensity;
        pass.fogStart = s.fogStartDistance;
        pass.fogEnd = s.fogEndDistance;
        pass.skyTop = s.skyTopColor;
        pass.skyHorizon = s.skyHorizonColor;
        pass.skyGround = s.skyGroundColor;
        Light? sun = null;
        foreach (var l in lights)
            if (l.type == LightType.Directional && (sun is null || l.intensity > sun.intensity)) sun = l;
        pass.lightDirection = sun is null ? -Vectors.up : Vector3.Normalize(sun.transform.forward);
        pass.lightColor = sun is null ? Color.black : new Color(sun.color.r * sun.intensity, sun.color.g * sun.intensity, sun.color.b * sun.intensity);
    }

    static WorldQuad SpriteQuad(SpriteRenderer sr, Vector3 cameraPosition, Vector3 cameraRight, Vector3 cameraUp)
    {
        var t = sr.transform;
        var center = t.position;
        Vector3 right, up;
        if (sr.billboard) { right = cameraRight; up = cameraUp; }
        else { right = t.right; up = t.up; }
        var size = sr.WorldSize;
        var pivot = sr.sprite?.pivot ?? new Vector2(0.5f, 0.5f);
        float x0 = -pivot.X * size.X, x1 = (1f - pivot.X) * size.X;
        float y0 = -pivot.Y * size.Y, y1 = (1f - pivot.Y) * size.Y;
        var (uvMin, uvMax) = sr.sprite?.uvRect ?? (Vector2.Zero, Vector2.One);
        if (sr.flipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (sr.flipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        return new WorldQuad
        {
            p0 = center + right * x0 + up * y0,
            p1 = center + right * x0 + up * y1,
            p2 = center + right * x1 + up * y1,
            p3 = center + right * x1 + up * y0,
            uvMin = uvMin, uvMax = uvMax,
            color = sr.color * sr.sharedMaterial.color,
            texture = sr.DrawnTexture,
            distanceSq = Vector3.DistanceSquared(center, cameraPosition) - sr.sortingOrder * 1e-3f,
        };
    }

    public override void Dispose() => backend.Dispose();
}
