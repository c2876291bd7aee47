namespace Zephorra.Platform.Rendering;

/// <summary>
/// Where a frame is drawn. The render module decides what each camera sees (culling, batching, sorting,
/// sprite and particle quads) and hands every camera's pass over; a backend only turns passes into pixels.
/// Frame order: <see cref="BeginFrame"/> in the cameras' step, <see cref="DrawCamera"/> per enabled camera in
/// depth order, then the canvas draws on top, then <see cref="EndFrame"/> presents the frame.
/// </summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Size of the drawing surface in pixels.</summary>
    int Width { get; }
    int Height { get; }
    bool FullScreen { get; set; }

    /// <summary>
    /// True for a backend that only counts what each camera would draw: the cameras still cull and count
    /// exactly, and renderers still learn whether they were seen, but no draw lists or quads are built.
    /// </summary>
    bool CountsOnly => false;

    /// <summary>
    /// True for a backend no one looks through: nothing is drawn and nothing reads what the cameras saw, so
    /// the cameras look at no renderer at all (every renderer's isVisible stays false) and pass nothing on.
    /// </summary>
    bool Unobserved => false;

    void BeginFrame();
    void DrawCamera(CameraPass pass);
    /// <summary>After the cameras: <paramref name="camerasDrawn"/> passes were drawn this frame.</summary>
    void EndCameras(int camerasDrawn);
    void EndFrame();

    /// <summary>Writes a PNG of the frame being drawn to <paramref name="path"/> when it ends.</summary>
    void RequestScreenshot(string path);
}
