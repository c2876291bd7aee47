using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests.Route;

/// <summary>
/// A stand-in aircraft and trigger volumes for the route, ring and scenery triggers: the aircraft is a
/// kinematic body with a box collider, moved by its transform through static trigger boxes.
/// </summary>
static class FlightKit
{
    public const float Frame = 1f / 60f;

    /// <summary>A kinematic body with a 2-unit box, tagged like the aircraft unless told otherwise.</summary>
    public static GameObject Flyer(string name = "Aircraft", string tag = "Player", Vector3? at = null)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.position = at ?? Far;
        go.AddComponent<Rigidbody>(rb => { rb.isKinematic = true; rb.useGravity = false; });
        go.AddComponent<BoxCollider>(c => c.size = new Vector3(2f));
        return go;
    }

    /// <summary>A trigger box of <paramref name="size"/> at <paramref name="at"/>.</summary>
    public static GameObject Volume(string name, Vector3 at, float size = 10f)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(size); });
        return go;
    }

    /// <summary>Out of reach of every volume the tests place.</summary>
    public static readonly Vector3 Far = new(0f, 0f, -500f);

    /// <summary>Places <paramref name="flyer"/> at <paramref name="at"/> and runs a few frames so the physics sees it.</summary>
    public static void MoveTo(Engine engine, GameObject flyer, Vector3 at, int frames = 3)
    {
        flyer.transform.position = at;
        Frames(engine, frames);
    }

    public static void Frames(Engine engine, int count)
    {
        for (int i = 0; i < count; i++) engine.Frame(Frame);
    }

    public static void Seconds(Engine engine, float seconds) => Frames(engine, (int)MathF.Round(seconds / Frame));

    /// <summary>Builds one scene of the given name through the build list and loads it, as a level would be.</summary>
    public static void LoadScene(Engine engine, string name, Action build)
    {
        engine.Scenes.SetBuildList([new DelegateScene(name, build)]);
        engine.Scenes.LoadNow(0);
    }
}
