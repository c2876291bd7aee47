using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.Tests.Rendering;

/// <summary>A backend that keeps a copy of every camera pass of the last frame, for tests that look at the draws themselves.</summary>
sealed class CapturingBackend : IRenderBackend
{
    public sealed record Pass(Camera camera, Rect pixelRect, List<MeshDraw> opaque, List<MeshDraw> transparent, List<WorldQuad> sprites,
        List<WorldQuad> particles, int visible, int culled, System.Numerics.Matrix4x4 viewProjection);

    readonly List<Pass> frame = new();
    public List<Pass> Last { get; private set; } = new();
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool FullScreen { get; set; }

    public void BeginFrame() => frame.Clear();

    public void DrawCamera(CameraPass p) => frame.Add(new Pass(p.camera, p.pixelRect, [.. p.opaque], [.. p.transparent], [.. p.sprites], [.. p.particles],
        p.visibleRenderers, p.culledRenderers, p.viewProjection));

    public void EndCameras(int camerasDrawn) { }
    public void EndFrame() => Last = [.. frame];
    public void RequestScreenshot(string path) { }
    public void Dispose() { }
}
