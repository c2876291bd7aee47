using Zephorra.Platform.Controls;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>
/// Keeps a behaviour that reads the screen (a swipe rig) switched on only while its camera's view is the
/// one shown, so touches meant for the flight controls in other views leave it alone. It switches on once
/// no finger is down, so the tap that brought the view up (or a finger still on the stick) is not taken
/// for a swipe of its own.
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
        if (!view.enabled) { if (listener.enabled) listener.enabled = false; }
        else if (!listener.enabled && Input.touchCount == 0) listener.enabled = true;
    }
}
