using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Keeps a behaviour that reads the screen (a swipe rig) switched on only while its camera's view is the
/// one shown, so touches meant for the flight controls in other views leave it alone.
/// </summary>
public sealed class ListenWhileViewed : Behaviour
{
    /// <summary>The behaviour switched on and off.</summary>
    public Behaviour? listener;
    /// <summary>The camera whose view it belongs to.</summary>
    public EngineCamera? view;

    void Start() => Follow();

    void Update() => Follow();

    void Follow()
    {
        if (listener == null || view == null) return;
        bool shown = view.enabled;
        if (listener.enabled != shown) listener.enabled = shown;
    }
}
