using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>The small moving things of a level's scenery: buoys, windmills, beacon masts, advert boards.</summary>
public static class SceneryModels
{
    /// <summary>A channel buoy: a striped float with a cage and a lamp on top, its waterline at the origin.</summary>
    public static Mesh Buoy(float height, Color colour)
    {
        var b = new MeshBuilder();
        float r = height * 0.28f;
        b.AddFrustum(new Vector3(0, -height * 0.25f, 0), new Vector3(0, height * 0.2f, 0), r * 0.7f, r, colour, 10);
        b.AddFrustum(new Vector3(0, height * 0.2f, 0), new Vector3(0, height * 0.32f, 0), r, r * 0.95f, Palette.White, 10);
        b.AddFrustum(new Vector3(0, height * 0.32f, 0), new Vector3(0, height * 0.78f, 0), r * 0.5f, r * 0.18f, colour, 8);
        b.AddSphere(new Vector3(0, height * 0.86f, 0), r * 0.16f, Palette.BladeTip, 6, 4);
        return b.ToMesh("Buoy");
    }

    /// <summary>A windmill's tapered tower with its cap, its foot at the origin; the sails' hub sits at <see cref="WindmillHub"/> of the height.</summary>
    public static Mesh WindmillTower(float height)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, new Vector3(0, height * 0.88f, 0), height * 0.2f, height * 0.12f, Palette.Wall, 8);
        b.AddCone(new Vector3(0, height * 0.86f, 0), new Vector3(0, height * 1.06f, 0), height * 0.15f, Palette.RoofDark, 8);
        b.AddBox(new Vector3(0, height * 0.1f, -height * 0.2f), new Vector3(height * 0.09f, height * 0.16f, 0.2f), Palette.Trunk);
        return b.ToMesh("Windmill tower");
    }

    /// <summary>Where the sails' hub sits, as a share of the tower's height (and forward of it by a tenth of the height).</summary>
    public const float WindmillHub = 0.8f;

    /// <summary>Four lattice sails about the z axis at the origin, each <paramref name="length"/> long.</summary>
    public static Mesh WindmillSails(float length)
    {
        var b = new MeshBuilder();
        b.AddCylinder(new Vector3(0, 0, -0.3f), new Vector3(0, 0, 0.6f), length * 0.05f, Palette.DarkMetal, 6);
        var keep = b.transform;
        for (int i = 0; i < 4; i++)
        {
            b.transform = Matrix4x4.CreateFromQuaternion(Rotations.Euler(0, 0, 90f * i)) * keep;
            b.AddBox(new Vector3(0, length * 0.5f, -0.35f), new Vector3(length * 0.05f, length, 0.12f), Palette.Trunk);
            b.AddBox(new Vector3(length * 0.1f, length * 0.58f, -0.38f), new Vector3(length * 0.18f, length * 0.8f, 0.05f), Palette.Wall);
        }
        b.transform = keep;
        return b.ToMesh("Windmill sails");
    }

    /// <summary>A slim beacon mast with a lamp housing at the top, its foot at the origin.</summary>
    public static Mesh BeaconMast(float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), 0.18f, Palette.Red, 6);
        for (int i = 1; i < 4; i++)
            b.AddCylinder(new Vector3(0, height * i / 4f, 0), new Vector3(0, height * i / 4f + height * 0.08f, 0), 0.2f, Palette.White, 6);
        b.AddBox(new Vector3(0, height + 0.25f, 0), new Vector3(0.7f, 0.5f, 0.7f), Palette.DarkMetal);
        return b.ToMesh("Beacon mast");
    }

    /// <summary>An advert board on two legs, its face of <paramref name="width"/> × half as high towards −z, its feet at the origin.</summary>
    public static Mesh Billboard(float width, Color face, Color band)
    {
        var b = new MeshBuilder();
        float h = width * 0.5f, legs = width * 0.35f;
        foreach (float side in Sides) b.AddBox(new Vector3(side * width * 0.35f, legs * 0.5f, 0.2f), new Vector3(0.4f, legs, 0.4f), Palette.DarkMetal);
        b.AddBox(new Vector3(0, legs + h * 0.5f, 0), new Vector3(width, h, 0.3f), face);
        b.AddBox(new Vector3(0, legs + h * 0.22f, -0.17f), new Vector3(width * 0.9f, h * 0.18f, 0.05f), band);
        b.AddBox(new Vector3(0, legs + h * 0.64f, -0.17f), new Vector3(width * 0.55f, h * 0.3f, 0.05f), Palette.White);
        return b.ToMesh("Billboard");
    }
}
