using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>What one camera would have drawn in a headless frame.</summary>
public readonly record struct CameraPassRecord(Camera camera, float depth, Rect pixelRect, int visibleRenderers, int culledRenderers,
    int opaqueDraws, int transparentDraws, int sprites, int particles);

/// <summary>
/// Draws nothing, but remembers what each camera of the last frame would have drawn, so tests can check
/// culling, order, batching and visibility without a window. Its size is the --window size.
/// </summary>
public sealed class HeadlessRenderBackend(int width = Screen.DefaultWidth, int height = Screen.DefaultHeight) : IRenderBackend
{
    readonly List<CameraPassRecord> current = new();
    readonly List<CameraPassRecord> last = new();

    public int Width { get; set; } = width;
    public int Height { get; set; } = height;
    public bool FullScreen { get; set; }
    public int FramesDrawn { get; private set; }
    /// <summary>The camera passes of the last finished frame, in the order they were drawn.</summary>
    public IReadOnlyList<CameraPassRecord> LastFrame => last;
    /// <summary>Screenshot paths asked for; headless runs write no picture.</summary>
    public List<string> ScreenshotRequests { get; } = new();

    public void BeginFrame() => current.Clear();

    /// <summary>Only the counts are kept, so the cameras build no draw lists for it.</summary>
    public bool CountsOnly => true;

    /// <summary>
    /// For a run that only plays the game: the cameras then skip their per-renderer work, and no passes are
    /// kept (<see cref="LastFrame"/> stays empty).
    /// </summary>
    public bool Unobserved { get; init; }

    public void DrawCamera(CameraPass pass) => current.Add(new CameraPassRecord(pass.camera, pass.camera.depth, pass.pixelRect,
        pass.visibleRenderers, pass.culledRenderers, pass.opaqueCount, pass.transparentCount, pass.spriteCount, pass.particleCount));

    public void EndCameras(int camerasDrawn) { }

    public void EndFrame()
    {
        last.Clear();
        last.AddRange(current);
        FramesDrawn++;
    }

    public void RequestScreenshot(string path) => ScreenshotRequests.Add(path);

    public void Dispose() { }
}
