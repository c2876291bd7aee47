using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;

namespace Zephorra.Platform.Rendering;

/// <summary>What a camera fills its viewport with before drawing.</summary>
public enum CameraClearFlags { Skybox = 1, SolidColor = 2, Depth = 3, Nothing = 4 }

/// <summary>A half-line: an origin and a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}

/// <summary>
/// A perspective view of the scene. Every enabled camera draws each frame, lowest <see cref="depth"/> first,
/// into its <see cref="rect"/> of the screen; it looks along its object's forward axis with its up axis up.
/// </summary>
public sealed class Camera : Behaviour
{
    internal int registryIndex = -1;
    internal int order;   // registration order, breaks depth ties
    // The view the renderers were last culled against, and its number: while it stays, so do their results.
    internal System.Numerics.Matrix4x4 culledViewProjection;
    internal long cullView;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Nearest distance drawn.</summary>
    public float nearClipPlane = 0.3f;
    /// <summary>Farthest distance drawn.</summary>
    public float farClipPlane = 1000f;
    /// <summary>Cameras draw from the lowest depth to the highest; higher ones land on top.</summary>
    public float depth;
    /// <summary>The part of the screen drawn into, 0..1 from the bottom left.</summary>
    public Rect rect = new(0, 0, 1, 1);
    /// <summary>What the viewport is filled with first: the sky, a colour, only depth, or nothing.</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    /// <summary>The fill colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f, 0f);
    /// <summary>Layers drawn, one bit per layer (all by default).</summary>
    public int cullingMask = -1;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? main => Engine.HasCurrent ? Engine.Current.Module<RenderModule>().MainCamera : null;

    /// <summary>Every enabled camera of the running scene.</summary>
    public static Camera[] allCameras => Engine.HasCurrent ? Engine.Current.Module<RenderModule>().EnabledCameras() : [];
    public static int allCamerasCount => Engine.HasCurrent ? Engine.Current.Module<RenderModule>().EnabledCameraCount : 0;

    /// <summary>The viewport in pixels, origin bottom left.</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = ScreenSize();
            return PixelRect(rect, w, h);
        }
    }

    public int pixelWidth => (int)pixelRect.width;
    public int pixelHeight => (int)pixelRect.height;
    public float aspect
    {
        get { var r = pixelRect; return r.height > 0f ? r.width / r.height : 1f; }
    }

    internal static Rect PixelRect(Rect normalised, int screenWidth, int screenHeight)
    {
        float x0 = Math.Clamp(normalised.x, 0f, 1f), y0 = Math.Clamp(normalised.y, 0f, 1f);
        float x1 = Math.Clamp(normalised.xMax, 0f, 1f), y1 = Math.Clamp(normalised.yMax, 0f, 1f);
        int px = (int)MathF.Round(x0 * screenWidth), py = (int)MathF.Round(y0 * screenHeight);
        int pw = (int)MathF.Round(x1 * screenWidth) - px, ph = (int)MathF.Round(y1 * screenHeight) - py;
        return new Rect(px, py, Math.Max(0, pw), Math.Max(0, ph));
    }

    (int w, int h) ScreenSize() => (Screen.width, Screen.height);

    /// <summary>World to view space (row-vector layout) in our left-handed convention: x right, y up, z ahead.</summary>
    public Matrix4x4 worldToCameraMatrix => ViewSpace.WorldToCamera(transform.position, transform.rotation);

    /// <summary>Screen pixels (origin bottom left) and distance ahead of the camera; behind the camera z is negative.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var r = pixelRect;
        return new Vector3(r.x + v.X * r.width, r.y + v.Y * r.height, v.Z);
    }

    /// <summary>Viewport coordinates 0..1 (origin bottom left) and distance ahead of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var local = Vector3.Transform(position, worldToCameraMatrix);
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float z = local.Z;
        float d = MathF.Abs(z) < 1e-6f ? 1e-6f : z;
        float x = local.X / (d * t * aspect), y = local.Y / (d * t);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, z);
    }

    /// <summary>A world point from screen pixels (origin bottom left) at distance z ahead of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = pixelRect;
        return ViewportToWorldPoint(new Vector3(r.width > 0 ? (screen.X - r.x) / r.width : 0.5f, r.height > 0 ? (screen.Y - r.y) / r.height : 0.5f, screen.Z));
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3((viewport.X * 2f - 1f) * t * aspect * viewport.Z, (viewport.Y * 2f - 1f) * t * viewport.Z, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var p = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 1f));
        var origin = transform.position;
        return new Ray(origin, Vector3.Normalize(p - origin));
    }

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var p = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, 1f));
        var origin = transform.position;
        return new Ray(origin, Vector3.Normalize(p - origin));
    }

    protected internal override void OnEngineEnable() => gameObject.engine.Module<RenderModule>().Add(this);
    protected internal override void OnEngineDisable() => gameObject.engine.Module<RenderModule>().Remove(this);
    protected internal override void OnCloned()
    {
        registryIndex = -1;
        cullView = 0;
    }
}
