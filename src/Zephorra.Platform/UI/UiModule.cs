using System.Numerics;
using Zephorra.Platform.Controls;
using Zephorra.Platform.Core;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>
/// The canvas system of one engine: lays the canvases out, routes the pointer to them at the start of the
/// frame, springs scroll views and fades button looks after LateUpdate, and draws in the overlay step — the
/// legacy pictures first, then the canvases by sorting order, then what the behaviours' OnGUI drew.
/// </summary>
public sealed class UiModule : EngineModule
{
    static UiModule() => UiAnimatedProperties.EnsureRegistered();

    /// <summary>
    /// Makes sure the input module exists before this one joins the engine's modules, so each frame's touches
    /// are read before the canvas routes them (modules run in the order they were created).
    /// </summary>
    public UiModule()
    {
        if (Engine.HasCurrent) Engine.Current.Module<InputModule>();
    }

    internal readonly List<Canvas> canvases = new();
    internal readonly List<Selectable> selectables = new();
    internal readonly List<ScrollRect> scrollRects = new();
    internal readonly List<GUITexture> guiTextures = new();
    internal readonly GuiPass gui = new();
    readonly Stack<int> clipEnds = new();
    UiLayout layout = null!;
    PointerRouter router = null!;
    int registrations;
    Vector2? fixedScreen;
    IUiPainter currentPainter = NullUiPainter.Instance;
    bool painterChosen;
    InputPointerSource? inputPointers;

    /// <summary>
    /// Where the canvas draws. Unless one is set, the module draws through Raylib once the render module
    /// draws into the window, and draws nothing headless.
    /// </summary>
    public IUiPainter Painter
    {
        get => currentPainter;
        set
        {
            currentPainter = value ?? NullUiPainter.Instance;
            painterChosen = true;
        }
    }

    /// <summary>Reads the screen size in pixels each frame, overriding everything else when set.</summary>
    public Func<Vector2>? ScreenSizeSource { get; set; }

    /// <summary>The pointers the canvas follows: the engine's touches (the mouse is finger 0) unless a test sets its own.</summary>
    internal IPointerSource PointerSource { get; set; } = NoPointerSource.Instance;

    /// <summary>
    /// The screen in pixels: the size given to <see cref="SetScreenSize"/>, else the render module's drawing
    /// surface (the window, or the --window size headless), else 1280 × 720.
    /// </summary>
    public Vector2 ScreenSize
    {
        get
        {
            var s = ScreenSizeSource?.Invoke() ?? fixedScreen ?? DrawingSurface();
            return new Vector2(MathF.Max(1f, s.X), MathF.Max(1f, s.Y));
        }
    }

    Vector2 DrawingSurface()
    {
        if (!engine.HasModule<RenderModule>()) return new Vector2(Screen.DefaultWidth, Screen.DefaultHeight);
        var backend = engine.Module<RenderModule>().Backend;
        return new Vector2(backend.Width, backend.Height);
    }

    /// <summary>Fixes the screen size (tests, or headless runs that want a particular layout).</summary>
    public void SetScreenSize(int width, int height) => fixedScreen = new Vector2(width, height);

    /// <summary>The canvas system of the running engine.</summary>
    public static UiModule Current => Engine.Current.Module<UiModule>();

    internal static UiModule For(GameObject go) => go.engine.Module<UiModule>();

    protected override void OnAttached()
    {
        layout = new UiLayout(this);
        router = new PointerRouter(this);
        PointerSource = inputPointers = new InputPointerSource(engine);
    }

    /// <summary>Draws through Raylib once the cameras draw into the window, unless a painter was set.</summary>
    void ChoosePainter()
    {
        if (painterChosen || !engine.HasModule<RenderModule>()) return;
        if (engine.Module<RenderModule>().Backend is not RaylibRenderBackend) return;
        currentPainter = new RaylibUiPainter();
        painterChosen = true;
        if (inputPointers is not null) inputPointers.hover = true;
    }

    /// <summary>The canvas that roots a canvas tree on this object (a canvas with no canvas above it), or null.</summary>
    internal static Canvas? RootCanvasOn(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is null) return null;
        for (var p = go.transform.parent; p is not null; p = p.parent)
            if (p.gameObject.GetComponent<Canvas>() is not null) return null;
        return canvas;
    }

    /// <summary>Pixels a pointer must travel before a drag starts.</summary>
    public float dragThreshold
    {
        get => router.dragThreshold;
        set => router.dragThreshold = value;
    }

    /// <summary>The top-most canvas object that takes the pointer at a screen point (pixels, origin bottom left).</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        layout.Build();
        return layout.Raycast(screenPoint);
    }

    /// <summary>
    /// Presses a control as a finger on its middle would (pointer down, the pressed look), without going by
    /// the screen: for keys and gamepad buttons bound to on-screen controls. <paramref name="pointerId"/>
    /// names the press for <see cref="ReleaseControl"/>; keep it clear of finger ids (0 to 9).
    /// </summary>
    public void PressControl(int pointerId, GameObject control)
    {
        ArgumentNullException.ThrowIfNull(control);
        router.PressControl(pointerId, control, engine.Time.realtimeSinceStartup);
    }

    /// <summary>Lets the press go: pointer up, and the click of a button it went down on.</summary>
    public void ReleaseControl(int pointerId) => router.ReleaseControl(pointerId);

    /// <summary>Whether that control press is held.</summary>
    public bool IsControlPressed(int pointerId) => router.IsControlPressed(pointerId);

    /// <summary>Whether a pointer is over a canvas picture that takes it (so the game can ignore that touch).</summary>
    public bool IsPointerOverCanvas(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    internal void Register(Canvas c)
    {
        c.registrationOrder = registrations++;
        if (!canvases.Contains(c)) canvases.Add(c);
        GameObject.hierarchyChanges++;
    }

    internal void Unregister(Canvas c)
    {
        canvases.Remove(c);
        GameObject.hierarchyChanges++;
    }
    internal void Register(Selectable s) { if (!selectables.Contains(s)) selectables.Add(s); }
    internal void Unregister(Selectable s) => selectables.Remove(s);
    internal void Register(ScrollRect s) { if (!scrollRects.Contains(s)) scrollRects.Add(s); }
    internal void Unregister(ScrollRect s) => scrollRects.Remove(s);

    internal void Register(GUITexture g)
    {
        g.registrationOrder = registrations++;
        if (!guiTextures.Contains(g)) guiTextures.Add(g);
    }

    internal void Unregister(GUITexture g) => guiTextures.Remove(g);

    internal void Report(Exception ex, object? context) => engine.ReportException(ex, context);

    protected internal override void OnFrameStart()
    {
        layout.Build();
        router.Process(PointerSource, layout, engine.Time.realtimeSinceStartup);
    }

    protected internal override void OnLateFrame()
    {
        float dt = engine.Time.unscaledDeltaTime;
        for (int i = scrollRects.Count - 1; i >= 0; i--)
        {
            if (i >= scrollRects.Count) continue;
            var s = scrollRects[i];
            try { s.LateStep(dt); }
            catch (Exception ex) { Report(ex, s); }
        }
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            if (i >= selectables.Count) continue;
            var s = selectables[i];
            if (s is Slider slider) slider.UpdateVisuals();
            s.UpdateLook(dt);
        }
    }

    protected internal override void OnRender() => gui.Begin();

    protected internal override void OnOverlay()
    {
        ChoosePainter();
        var p = currentPainter;
        if (p is NullUiPainter) return;
        var size = ScreenSize;
        layout.Build();
        p.Begin((int)size.X, (int)size.Y);
        PaintGuiTextures(p, size.Y);
        layout.Paint(p, size.Y, clipEnds);
        gui.Paint(p);
        p.End();
    }

    void PaintGuiTextures(IUiPainter p, float screenHeight)
    {
        if (guiTextures.Count == 0) return;
        // Pictures further back (lower z) first, then in the order they appeared.
        for (int i = 1; i < guiTextures.Count; i++)
        {
            var g = guiTextures[i];
            int j = i - 1;
            while (j >= 0 && Behind(g, guiTextures[j])) { guiTextures[j + 1] = guiTextures[j]; j--; }
            guiTextures[j + 1] = g;
        }
        foreach (var g in guiTextures)
        {
            try { g.Paint(p, screenHeight); }
            catch (Exception ex) { Report(ex, g); }
        }
    }

    static bool Behind(GUITexture a, GUITexture b)
    {
        float za = a.transform.position.Z, zb = b.transform.position.Z;
        return za != zb ? za < zb : a.registrationOrder < b.registrationOrder;
    }

    public override void Dispose()
    {
        router.Clear();
        (currentPainter as IDisposable)?.Dispose();
    }
}
