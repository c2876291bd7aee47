/*
 * Builds one aircraft as a merged body mesh plus the layout data that goes with it, nose towards
 * +z and right side at +x. A single MeshBuilder collects hull, cabin, wing, floats and tail before
 * ToMesh is called; the propeller and wheels are made apart and returned with their own positions.
 * Those positions and the wing figures repeat numbers from the geometry by hand, so moving a part
 * means changing both.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>Aircraft 5: a high-wing seaplane on two floats whose wheels fold up into them, orange and white.</summary>
public static class SeaplaneModel
{
    public static AircraftModel Build()
    {
        var b = new MeshBuilder();
        // Both hull sections share the station (2.9, 0.66), so orange turns to white without a gap
        // or step.
        Body(b, 0.1f, Palette.Orange, 8, 1.15f, (3.8f, 0.45f), (2.9f, 0.66f));
        Body(b, 0.1f, Palette.White, 8, 1.15f, (2.9f, 0.66f), (1.7f, 0.74f), (0.2f, 0.72f), (-1.6f, 0.5f), (-4.0f, 0.2f));
        b.AddBox(new Vector3(0, 0.74f, 1.2f), new Vector3(1.1f, 0.55f, 2.4f), Palette.White);
        // The cabin side is at 0.55 and the panes span 0.54 to 0.58, so they stand 0.03 proud
        // instead of being buried.
        foreach (float s in Sides) b.AddBox(new Vector3(s * 0.56f, 0.76f, 1.3f), new Vector3(0.04f, 0.36f, 1.8f), Palette.Glass);
        Face(b, new Vector3(-0.5f, 0.48f, 2.6f), new Vector3(0.5f, 0.48f, 2.6f), new Vector3(0.48f, 0.98f, 2.34f),
            new Vector3(-0.48f, 0.98f, 2.34f), new Vector3(0, 0.6f, 1.2f), Palette.Glass);
        WingPair(b, 0f, 1.08f, 1.2f, 6.0f, 1.7f, 1.3f, 0.1f, 0.12f, 0.22f, 0.14f, Palette.Orange);
        foreach (float s in Sides)
        {
            Strut(b, new Vector3(s * 0.6f, -0.2f, 1.1f), new Vector3(s * 3.0f, 1.02f, 1.2f), 0.05f, Palette.Metal);
            Pod(b, s * 1.35f, -1.05f, Palette.White, 8, (3.0f, 0.02f), (2.3f, 0.3f), (-0.5f, 0.34f), (-2.7f, 0.08f));
            Pod(b, s * 1.35f, -0.86f, Palette.Orange, 8, (2.2f, 0.2f), (-0.4f, 0.22f));
            Strut(b, new Vector3(s * 0.45f, -0.45f, 1.7f), new Vector3(s * 1.35f, -0.8f, 1.7f), 0.05f, Palette.Metal);
            Strut(b, new Vector3(s * 0.45f, -0.45f, -0.4f), new Vector3(s * 1.35f, -0.8f, -0.4f), 0.05f, Palette.Metal);
        }
        WingPair(b, 0f, 0.22f, -3.55f, 2.0f, 1.05f, 0.65f, 0.22f, 0.02f, 0.12f, 0.08f, Palette.White);
        Fin(b, 0.26f, -2.5f, -4.0f, 1.6f, 0.78f, 0.9f, 0.12f, Palette.Orange);
        var body = b.ToMesh("Seaplane body");
        // The wheels use the floats' x of 1.35, and z 2.1 and 0.4 fall within the floats' run from
        // 3.0 to -2.7; move them together.
        GearLeg Wheel(string name, float x, float z, float radius) =>
            GearKit.Leg(name, new Vector3(x, -1.12f, z), radius, radius * 0.8f, GearKit.FoldBack);
        return new AircraftModel
        {
            Index = 5, Name = "Seaplane", Engine = EngineKind.Propeller, Body = body,
            Propellers = [new PropellerPart("Propeller", GearKit.Propeller(2, 1.1f, Palette.Orange), new Vector3(0, 0.1f, 3.82f))],
            Gear = [Wheel("LeftNoseGear", -1.35f, 2.1f, 0.17f), Wheel("RightNoseGear", 1.35f, 2.1f, 0.17f),
                Wheel("LeftGear", -1.35f, 0.4f, 0.24f), Wheel("RightGear", 1.35f, 0.4f, 0.24f)],
            CockpitEye = new Vector3(0, 0.92f, 2.2f), WingPoint = new Vector3(4.3f, 1.45f, 0.8f),
            FuselageCenter = new Vector3(0, 0.15f, 0.3f), FuselageSize = new Vector3(1.3f, 1.3f, 5.0f),
            WingY = 1.08f, WingZ = 1.2f, WingChord = 1.5f, HalfSpan = 6.0f, Length = 8.3f, Livery = Palette.Orange,
        };
    }
}
