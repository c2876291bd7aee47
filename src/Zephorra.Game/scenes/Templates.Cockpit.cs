using Zephorra.Game.Aircraft;
using Zephorra.Game.Camera;
using Zephorra.Game.Content.Models;
using Zephorra.Platform.Animations;
using Zephorra.Platform.Rendering;
using EngineCamera = Zephorra.Platform.Rendering.Camera;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>Degrees a propeller turns each frame (a blur at 60 frames a second, its painted tips a disc).</summary>
    public const float PropellerDegreesPerFrame = -37f;

    /// <summary>
    /// A propeller where it sits, turning about its own z axis every frame until a crash: the first with
    /// <c>RotateProperller</c>, any further ones (the twin's second engine) with <c>Rotate_propeller_new</c>.
    /// </summary>
    public static GameObject Propeller(PropellerPart part, int number, Material material, Transform parent)
    {
        var go = Model(part.Name, part.Mesh, material, parent).At(part.Position);
        if (number == 0) go.AddComponent<RotateProperller>(r => r.speed = PropellerDegreesPerFrame);
        else go.AddComponent<Rotate_propeller_new>(r => { r.speed_Rot = PropellerDegreesPerFrame; r.z = true; });
        return go;
    }

    /// <summary>The wheel of a gear leg, on its axle under the leg, spinning (<c>CarTyreRotation</c>, one entry: 600 degrees a second).</summary>
    static GameObject? Wheel(GearLeg leg, GameObject legObject, Material material)
    {
        if (leg.Wheel is null) return null;
        var wheel = Model(leg.Name + "Wheel", leg.Wheel, material, legObject.transform).At(leg.Axle);
        wheel.AddComponent<CarTyreRotation>(c => c.tyre = [wheel]);
        return wheel;
    }

    /// <summary>
    /// What the pilot sees ahead from the cockpit camera: the instrument panel with a compass card turning
    /// slowly in its middle (<c>MeterRotation</c>), and a yoke (a stick in a jet) that follows the joystick
    /// (<c>Yoke</c>): pushed forward for the stick up, turned for left and right. The cockpit camera keeps
    /// its starting rotation on the ground (<c>CamController</c>, with its <c>AccelerometerCalibrator</c>).
    /// </summary>
    static void Cockpit(GameObject root, AircraftModel model, Material material, EngineCamera cockpitCamera)
    {
        var eye = model.CockpitEye;
        var cockpit = root.Child("Cockpit").At(eye);
        float width = MathF.Min(0.95f, model.FuselageSize.X * 0.75f);
        Model("InstrumentPanel", CockpitModels.InstrumentPanel(width), material, cockpit.transform).At(0, -0.2f, 0.95f).Turned(-8f, 0, 0);
        Model("CompassCard", CockpitModels.CompassCard(0.05f), material, cockpit.transform).At(0, -0.2f, 0.925f).Turned(-8f, 0, 0)
            .With<MeterRotation>();
        bool jet = model.Engine == EngineKind.Jet;
        var yoke = jet
            ? Model("Stick", CockpitModels.Stick(0.3f), material, cockpit.transform).At(0, -0.5f, 0.55f)
            : Model("Yoke", CockpitModels.Yoke(MathF.Min(0.34f, width * 0.45f)), material, cockpit.transform).At(0, -0.17f, 0.6f);
        yoke.AddComponent<Yoke>(y =>
        {
            // Stick up pushes the yoke forward and pitches the nose down; a stick moves less than a yoke.
            y.PitchAxis = new Vector3(0, 0, 1f);
            y.MaxPitchTranslationMeters = jet ? 0.06f : 0.12f;
            y.MaxRollDeflectionDegrees = jet ? 12f : 30f;
        });
        // The tilt camera reads the calibrated tilt on a phone; the calibrator takes the pose at the start as neutral.
        cockpitCamera.gameObject.AddComponent<AccelerometerCalibrator>();
        cockpitCamera.gameObject.AddComponent<CamController>();
    }

    /// <summary>Seconds each of the wing view's swings takes (the swipe rig expects at most 2.5).</summary>
    const float SwingSeconds = 2.3f;

    /// <summary>
    /// Hangs the wing camera on a swipe rig (<c>rotate_cam</c>) at its place on the wing: a swipe left swings the
    /// view forward to look back along the aircraft, a swipe right swings it back towards the nose, a tap or an
    /// upward swipe lifts it to look down on the wing. The rig listens only while the wing view is shown.
    /// </summary>
    static rotate_cam SwipeViewRig(GameObject root, AircraftModel model, EngineCamera wingCamera)
    {
        var at = model.WingPoint;
        var rig = root.Child("WingCameraRig").At(at);
        wingCamera.transform.SetParent(rig.transform, true);
        var anim = rig.AddComponent<Animation>(a => a.playAutomatically = false);
        float span = model.HalfSpan;
        void Swing(string clip, Vector3 turn, Vector3 lift)
        {
            var c = AnimationClip.Build(clip, SwingSeconds).Smooth()
                .Rotation("", (0f, Vector3.Zero), (SwingSeconds, turn))
                .Position("", (0f, at), (SwingSeconds, at + lift));
            anim.AddClip(c, clip);
        }
        Swing(rotate_cam.LeftClip, new Vector3(0, -40f, 0), new Vector3(0, 0.2f, span * 0.25f));
        Swing(rotate_cam.RightClip, new Vector3(0, 35f, 0), new Vector3(0, 0.2f, -span * 0.2f));
        Swing(rotate_cam.UpClip, new Vector3(22f, 0, 0), new Vector3(0, span * 0.35f, -span * 0.1f));
        Swing(rotate_cam.DownClip, new Vector3(-10f, 0, 0), new Vector3(0, -0.25f, 0));
        var swipes = rig.AddComponent<rotate_cam>(r => r.camera_obj = rig);
        rig.AddComponent<ListenWhileViewed>(l => { l.listener = swipes; l.view = wingCamera; });
        return swipes;
    }
}
