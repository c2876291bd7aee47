using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Content.Models;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Dynamics;
using Zephorra.Platform.Rendering;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

/// <summary>What <see cref="Templates.Aircraft"/> made: the aircraft object and the parts the scene wires.</summary>
public sealed record AircraftRig(
    GameObject Root, AircraftModel Model, Rigidbody Body, BoxCollider Trigger, GameObject CameraHelper, GameObject Shadow,
    Animation? Gear, GameObject RayEmitter, GameObject SpeedParticles, GameObject AirParticles,
    EngineCamera Cockpit, EngineCamera Wing, EngineCamera Tail, EngineCamera Stall, EngineCamera MissionComplete);

public static partial class Templates
{
    /// <summary>Layer of the aircraft's solid colliders: they hit terrain and water but pass through the route's trigger zones.</summary>
    public const int AircraftSolidLayer = 10;
    /// <summary>Layer of the trigger zones (landing zone, out-of-route zones): only the aircraft's own trigger box enters them.</summary>
    public const int ZoneLayer = 9;

    /// <summary>The gear clip of every model but the jet trainer: played forwards it folds the gear away.</summary>
    public const string GearClip = HeliController.GearClip;
    /// <summary>The jet trainer's two gear clips.</summary>
    public const string JetGearRaiseClip = HeliController.JetGearRaiseClip, JetGearLowerClip = HeliController.JetGearLowerClip;
    /// <summary>Seconds the gear takes to fold.</summary>
    public const float GearFoldSeconds = 1.6f;

    /// <summary>
    /// Keeps the solid parts of an aircraft out of the trigger zones, so each zone sees the aircraft once (its
    /// trigger box) instead of once per collider. The layer matrix is the game's, set for the whole run.
    /// </summary>
    public static void SetUpLayers()
    {
        Physics.IgnoreLayerCollision(AircraftSolidLayer, ZoneLayer);
        // Rings meet only the aircraft's ring probe, so a ring counts by where the aircraft's middle passes.
        for (int layer = 0; layer < 32; layer++)
            if (layer != RingLayer) Physics.IgnoreLayerCollision(RingLayer, layer);
    }

    /// <summary>Layer of the rings, their near-miss frames and the aircraft's ring probe: they meet only each other.</summary>
    public const int RingLayer = 11;
    /// <summary>Radius of the probe at the aircraft's middle that rings count.</summary>
    public const float RingProbeRadius = 0.5f;

    /// <summary>
    /// Aircraft <paramref name="index"/> standing at <paramref name="position"/> facing <paramref name="heading"/>:
    /// its body, turning propellers and gear legs (with turning wheels) with the gear clip; a rigid body that the flight controller moves
    /// (no gravity until it stalls or crashes) with a trigger box around it; its cockpit (panel, compass card and
    /// a yoke or stick that follows the joystick); the solid colliders of its
    /// "CameraHelper" child (fuselage box, two wing boxes clear of the centre line so the downward ray passes,
    /// and a capsule); the downward ray's emitter tagged "rayEm"; the shadow; speed streaks and wing-tip
    /// vapour; and its own cockpit, wing, tail, stall and mission-complete cameras (all switched off).
    /// The wing camera hangs on a swipe rig that turns it round the aircraft. The tail and stall cameras trail the aircraft at fixed offsets (the stall camera further back and
    /// higher, so it looks down on an aircraft that falls).
    /// </summary>
    public static AircraftRig Aircraft(int index, Vector3 position, float heading, SceneMaterials materials, float viewDistance)
    {
        var model = AircraftModels.Build(index);
        var root = SceneKit.Add($"Aircraft{index}_{model.Name.Replace(' ', '_')}", tag: "Player")
            .At(position).Turned(0, heading, 0);

        var body = root.AddComponent<Rigidbody>(r =>
        {
            r.useGravity = false;
            r.mass = 80f;
            r.angularDrag = 0.6f;
        });
        var trigger = root.AddComponent<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.center = new Vector3(0, 0.2f, 0);
            c.size = new Vector3(model.HalfSpan * 2f, 3f, model.Length);
        });

        Model("Body", model.Body, materials.Lit, root.transform);
        for (int p = 0; p < model.Propellers.Count; p++) Propeller(model.Propellers[p], p, materials.Lit, root.transform);

        var gear = GearObjects(root, model, materials.Lit);

        // Solid parts, on their own layer.
        var helper = root.Child("CameraHelper");
        helper.layer = AircraftSolidLayer;
        helper.AddComponent<BoxCollider>(c => { c.center = model.FuselageCenter; c.size = model.FuselageSize; });
        float inner = model.FuselageSize.X * 0.5f + 0.35f;
        float outer = MathF.Max(inner + 0.6f, model.HalfSpan * 0.5f);
        foreach (float side in ModelKit.Sides)
            helper.AddComponent<BoxCollider>(c =>
            {
                c.center = new Vector3(side * (inner + outer) * 0.5f, model.WingY, model.WingZ);
                c.size = new Vector3(outer - inner, 0.3f, model.WingChord);
            });
        helper.AddComponent<CapsuleCollider>(c =>
        {
            c.center = model.FuselageCenter;
            c.radius = MathF.Min(model.FuselageSize.X, model.FuselageSize.Y) * 0.45f;
            c.height = model.FuselageSize.Z;
            c.direction = 2;
        });

        // The point the rings count: a small trigger ball at the aircraft's middle, tagged like the aircraft.
        var probe = SceneKit.Add("RingProbe", tag: "Player", parent: root.transform, layer: RingLayer);
        probe.AddComponent<SphereCollider>(c => { c.isTrigger = true; c.radius = RingProbeRadius; });

        var emitter = root.Child("RayEmitter", tag: "rayEm").At(0, -0.2f, 0);
        var shadow = Shadow(root, model, materials.Shadow);
        var speed = SpeedStreaks(root, model);
        var air = WingVapour(root, model);
        foreach (var nozzle in model.Exhausts) JetFlame(root, nozzle);

        EngineCamera Cam(string name, Vector3 at, Quaternion turn, float fov, float near)
        {
            var go = root.Child(name).At(at);
            go.transform.localRotation = turn;
            return go.AddComponent<EngineCamera>(c =>
            {
                c.enabled = false;
                c.fieldOfView = fov;
                c.nearClipPlane = near;
                c.farClipPlane = viewDistance;
            });
        }
        var cockpit = Cam("CockpitCamera", model.CockpitEye + new Vector3(0, 0.06f, 0), Rotations.Euler(3f, 0, 0), 72f, 0.1f);
        // Above and behind the wing tip, so the wing is a strip along the bottom of the view, not half of it.
        var wing = Cam("WingCamera", model.WingPoint + new Vector3(1.2f, 1.4f, -3f), Rotations.Euler(9f, -10f, 0), 66f, 0.15f);
        var tail = Cam("TailCamera", new Vector3(0, model.Length * 0.45f + 2f, -model.Length * 1.4f), Rotations.Euler(14f, 0, 0), 60f, 0.3f);
        tail.gameObject.AddComponent<SmoothFollowBB>(f =>
        {
            f.target = root.transform;
            f.distance = (int)MathF.Round(model.Length * 1.4f);
            f.RotationY = -(model.Length * 0.45f + 2f);
        });
        // The stall and fuel camera watches from higher up behind: as the nose drops, "behind" rises with it.
        float stallDistance = model.Length * 2.6f, stallHeight = model.Length * 0.9f + 6f;
        var stall = Cam("StallCamera", new Vector3(0, stallHeight, -stallDistance), Rotations.Euler(25f, 0, 0), 60f, 0.3f);
        stall.gameObject.AddComponent<SmoothFollowBB>(f =>
        {
            f.target = root.transform;
            f.distance = (int)MathF.Round(stallDistance);
            f.RotationY = -stallHeight;
        });
        var finish = new Vector3(model.Length * 1.05f, 0.6f, model.Length * 1.25f);
        var look = Rotations.LookRotation(new Vector3(0, 0.2f, 0) - finish);
        var complete = Cam("MissionCompleteCamera", finish, look, 55f, 0.3f);
        Cockpit(root, model, materials.Lit, cockpit);
        SwipeViewRig(root, model, wing);

        return new AircraftRig(root, model, body, trigger, helper, shadow, gear, emitter, speed, air, cockpit, wing, tail, stall, complete);
    }

    /// <summary>The gear legs under a "LandingGear" object that carries the gear clips; null when the gear is fixed.</summary>
    static Animation? GearObjects(GameObject root, AircraftModel model, Material material)
    {
        var gear = root.Child("LandingGear");
        foreach (var leg in model.Gear) Wheel(leg, Model(leg.Name, leg.Mesh, material, gear.transform).At(leg.Hinge), material);
        if (!model.RetractableGear) return null;

        var anim = gear.AddComponent<Animation>(a => a.playAutomatically = false);
        var fold = AnimationClip.Build(model.Index == 1 ? JetGearRaiseClip : GearClip, GearFoldSeconds);
        foreach (var leg in model.Gear)
        {
            fold.Smooth().Rotation(leg.Name, (0f, Vector3.Zero), (GearFoldSeconds * 0.9f, leg.FoldedAngles));
            fold.Visible(leg.Name, (0f, true), (GearFoldSeconds, false));
        }
        anim.AddClip(fold, fold.name);
        if (model.Index == 1)
        {
            var lower = AnimationClip.Build(JetGearLowerClip, GearFoldSeconds);
            foreach (var leg in model.Gear)
            {
                lower.Smooth().Rotation(leg.Name, (0f, leg.FoldedAngles), (GearFoldSeconds * 0.9f, Vector3.Zero));
                lower.Visible(leg.Name, (0f, true));
            }
            anim.AddClip(lower, lower.name);
        }
        return anim;
    }

    /// <summary>A soft dark oval the size of the aircraft, laid on the ground below it by <see cref="GroundShadow"/>.</summary>
    static GameObject Shadow(GameObject root, AircraftModel model, Material material)
    {
        var b = new MeshBuilder();
        const int Segments = 16;
        var center = Vector3.Zero;
        for (int i = 0; i < Segments; i++)
        {
            float a0 = MathF.Tau * i / Segments, a1 = MathF.Tau * (i + 1) / Segments;
            var p0 = new Vector3(MathF.Cos(a0) * model.HalfSpan * 0.62f, 0, MathF.Sin(a0) * model.Length * 0.4f);
            var p1 = new Vector3(MathF.Cos(a1) * model.HalfSpan * 0.62f, 0, MathF.Sin(a1) * model.Length * 0.4f);
            ModelKit.Face(b, center, p1, p0, center - Vector3.UnitY, Color.white);
        }
        var shadow = Model("PlaneShadow", b.ToMesh("Shadow"), material, root.transform);
        shadow.AddComponent<GroundShadow>(s => s.target = root.transform);
        return shadow;
    }

    /// <summary>Streaks rushing past the aircraft at speed, from a disc ahead of the nose.</summary>
    static GameObject SpeedStreaks(GameObject root, AircraftModel model)
    {
        var go = root.Child("SpeedParticles").At(0, 0.5f, model.Length * 1.6f).Turned(0, 180f, 0);
        go.AddComponent<ParticleSystem>(p =>
        {
            p.shape = ParticleSystemShape.Cone;
            p.coneAngle = 4f;
            p.shapeRadius = model.HalfSpan * 1.6f;
            p.startSpeed = 70f;
            p.startLifetime = 0.45f;
            p.startSize = 0.07f;
            p.emissionRate = 45f;
            p.maxParticles = 60;
            p.renderMode = ParticleSystemRenderMode.Stretch;
            p.velocityScale = 0.06f;
            p.startColor = new Color(1f, 1f, 1f, 0.55f);
            p.endColor = new Color(1f, 1f, 1f, 0f);
        });
        return go;
    }

    /// <summary>Vapour trailing from both wing tips.</summary>
    static GameObject WingVapour(GameObject root, AircraftModel model)
    {
        var go = root.Child("AirParticles");
        foreach (float side in ModelKit.Sides)
            go.Child(side < 0 ? "LeftTip" : "RightTip").At(side * model.HalfSpan * 0.98f, model.WingY, model.WingZ - model.WingChord * 0.4f)
                .Turned(0, 180f, 0)
                .With<ParticleSystem>(p =>
                {
                    p.simulationSpace = ParticleSystemSimulationSpace.World;
                    p.shape = ParticleSystemShape.Cone;
                    p.coneAngle = 2f;
                    p.startSpeed = 1f;
                    p.startLifetime = 1.1f;
                    p.startSize = 0.2f;
                    p.startSizeMultiplier = 1f;
                    p.endSizeMultiplier = 3.5f;
                    p.emissionRate = 70f;
                    p.maxParticles = 80;
                    p.startColor = new Color(1f, 1f, 1f, 0.3f);
                    p.endColor = new Color(1f, 1f, 1f, 0f);
                });
        return go;
    }

    /// <summary>A short glowing flame at a jet's nozzle.</summary>
    static void JetFlame(GameObject root, Vector3 nozzle)
    {
        root.Child("JetFlame").At(nozzle).Turned(0, 180f, 0).With<ParticleSystem>(p =>
        {
            p.shape = ParticleSystemShape.Cone;
            p.coneAngle = 6f;
            p.shapeRadius = 0.2f;
            p.startSpeed = 14f;
            p.startLifetime = 0.12f;
            p.startSize = 0.75f;
            p.endSizeMultiplier = 0.3f;
            p.emissionRate = 70f;
            p.maxParticles = 16;
            p.additive = true;
            p.startColor = new Color(1f, 0.72f, 0.35f, 0.9f);
            p.endColor = new Color(1f, 0.25f, 0.05f, 0f);
        });
    }
}
