/*
 * Builds static scenery meshes from boxes, cylinders, cones and single faces. Each method fills a
 * MeshBuilder of its own and returns the named mesh, so the methods share no state and can be
 * called in any order. Y is up, and parts are placed from the ground or, for the boats, the
 * waterline. Many sizes scale with the arguments while details such as windows and masts'
 * thickness stay fixed, so very small arguments distort the proportions. The point passed to Face
 * lies behind the surface and tells which way it looks.
 */
using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>The scenery models: airfield buildings, houses, a lighthouse, trees and boats, each with its base at the origin.</summary>
public static class BuildingModels
{
    /// <summary>A hangar <paramref name="width"/> across (x), <paramref name="depth"/> deep (z), with an arched roof and its door facing +x.</summary>
    public static Mesh Hangar(float width, float depth, float wallHeight)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, wallHeight * 0.5f, 0), new Vector3(width, wallHeight, depth), Palette.HangarWall);
        // The arch runs along x over the whole width.
        const int Steps = 8;
        // The roof is half an ellipse: for a depth of 20 it reaches 10 to either side and rises
        // 6.4 above the walls.
        float r = depth * 0.5f, rise = depth * 0.32f;
        var inside = new Vector3(0, wallHeight, 0);
        var roof = Shade(Palette.HangarWall, 0.85f);
        for (int i = 0; i < Steps; i++)
        {
            // The angle runs from 0 to π, which takes z from -r to r; the height is zero at both
            // walls and greatest at the middle, after step 4 of 8.
            float a0 = MathF.PI * i / Steps, a1 = MathF.PI * (i + 1) / Steps;
            var p0 = new Vector3(0, wallHeight + MathF.Sin(a0) * rise, -MathF.Cos(a0) * r);
            var p1 = new Vector3(0, wallHeight + MathF.Sin(a1) * rise, -MathF.Cos(a1) * r);
            // Half the width as an offset along x, which places the same arch point on either end
            // wall.
            var hw = new Vector3(width * 0.5f, 0, 0);
            // The reference point is lowered by the rise so that it lies well beneath even the
            // flat-lying strips near the top.
            Face(b, p0 - hw, p1 - hw, p1 + hw, p0 + hw, inside - new Vector3(0, rise, 0), roof);
            // Each step also adds one triangle of a fan around the middle of the wall top, and
            // together they close the arch's end. The reference point is a full width away towards
            // the other end, so this side looks along +x and the next along -x.
            Face(b, p0 + hw, p1 + hw, new Vector3(width * 0.5f, wallHeight, 0), inside - hw * 2f, Palette.HangarWall);
            Face(b, p0 - hw, p1 - hw, new Vector3(-width * 0.5f, wallHeight, 0), inside + hw * 2f, Palette.HangarWall);
        }
        // The door: a dark panel with stripes on the +x face.
        b.AddBox(new Vector3(width * 0.5f + 0.05f, wallHeight * 0.45f, 0), new Vector3(0.1f, wallHeight * 0.9f, depth * 0.8f), Palette.DarkMetal);
        // Three stripes divide the door into four; for a depth of 20 they stand at z -4, 0 and 4
        // on a door 16 wide. They reach 0.05 beyond the panel, which keeps the surfaces from
        // flickering.
        for (int i = 1; i < 4; i++)
            b.AddBox(new Vector3(width * 0.5f + 0.12f, wallHeight * 0.45f, -depth * 0.4f + depth * 0.8f * i / 4f), new Vector3(0.06f, wallHeight * 0.9f, 0.3f), Palette.Metal);
        return b.ToMesh("Hangar");
    }

    /// <summary>A control tower: a concrete shaft, a wide glass cab and an antenna.</summary>
    public static Mesh ControlTower(float height)
    {
        // The height is that of the cab's floor, not of the whole tower: the roof, antenna and red
        // light add another 9.35. It should exceed 4.6, or the flare under the cab sinks into the
        // 4-high base building.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 2f, 0), new Vector3(10f, 4f, 8f), Palette.Wall);
        b.AddCylinder(new Vector3(0, 0, 0), new Vector3(0, height, 0), 2.2f, Palette.Concrete, 8);
        b.AddFrustum(new Vector3(0, height, 0), new Vector3(0, height + 4f, 0), 3.6f, 4.4f, Palette.Glass, 8);
        // Widens the shaft to carry the cab, ending at 3.8 so that it reaches past the cab's 3.6
        // floor.
        b.AddFrustum(new Vector3(0, height - 0.6f, 0), new Vector3(0, height, 0), 2.4f, 3.8f, Palette.Concrete, 8);
        b.AddCylinder(new Vector3(0, height + 4f, 0), new Vector3(0, height + 4.6f, 0), 4.6f, Palette.White, 8);
        b.AddCylinder(new Vector3(0, height + 4.6f, 0), new Vector3(0, height + 9f, 0), 0.12f, Palette.Metal, 4);
        b.AddBox(new Vector3(0, height + 9.1f, 0), new Vector3(0.5f, 0.5f, 0.5f), Palette.Red);
        return b.ToMesh("Control tower");
    }

    /// <summary>A house with a pitched roof whose ridge runs along x.</summary>
    public static Mesh House(float width, float depth, float wallHeight, Color wall, Color roof)
    {
        // The width must be above zero, since the window loop steps by 0.3 of it and would never
        // end at zero. Below about 3.7 the 1.1-wide windows would overlap.
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, wallHeight * 0.5f, 0), new Vector3(width, wallHeight, depth), wall);
        float over = 0.5f, rise = depth * 0.45f;
        var inside = new Vector3(0, wallHeight, 0);
        // The roof overhangs the walls by 0.5 all round. Its eaves drop 0.2 below the wall top,
        // yet the slope still clears the wall: at depth 8 it passes about 0.22 above the wall's
        // edge.
        float hw = width * 0.5f + over, hd = depth * 0.5f + over;
        var ridgeL = new Vector3(-hw, wallHeight + rise, 0);
        var ridgeR = new Vector3(hw, wallHeight + rise, 0);
        Face(b, new Vector3(-hw, wallHeight - 0.2f, -hd), ridgeL, ridgeR, new Vector3(hw, wallHeight - 0.2f, -hd), inside, roof);
        Face(b, new Vector3(-hw, wallHeight - 0.2f, hd), ridgeL, ridgeR, new Vector3(hw, wallHeight - 0.2f, hd), inside, Shade(roof, 0.9f));
        // The gables stop at 0.92 of the rise, so their tips stay under the ridge and do not poke
        // through the roof.
        foreach (float s in Sides)
            Face(b, new Vector3(s * width * 0.5f, wallHeight, -depth * 0.5f), new Vector3(s * width * 0.5f, wallHeight + rise * 0.92f, 0),
                new Vector3(s * width * 0.5f, wallHeight, depth * 0.5f), inside, wall);
        // Windows and a door on the long side.
        for (float x = -width * 0.3f; x <= width * 0.31f; x += width * 0.3f)
            b.AddBox(new Vector3(x, wallHeight * 0.6f, depth * 0.5f + 0.05f), new Vector3(1.1f, 1.1f, 0.1f), Palette.Glass);
        // The back gets a single window. On the front, the loop's limit of 0.31 instead of 0.3
        // keeps rounding from dropping the third one.
        b.AddBox(new Vector3(0, wallHeight * 0.6f, -depth * 0.5f - 0.05f), new Vector3(1.1f, 1.1f, 0.1f), Palette.Glass);
        return b.ToMesh("House");
    }

    /// <summary>A striped lighthouse with its gallery and lamp.</summary>
    public static Mesh Lighthouse(float height)
    {
        // The height is the gallery's level and must exceed the 2-high foot; lamp and cap add 4
        // more.
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 2f, 0), 4.5f, Palette.Concrete, 10);
        const int Bands = 5;
        for (int i = 0; i < Bands; i++)
        {
            // Each band starts at the height and radius where the one below ended, so the tower
            // tapers from 3 to 1.8 without steps. At height 22 each band is 4 high. The odd count
            // makes both the lowest and highest band white.
            float y0 = 2f + (height - 2f) * i / Bands, y1 = 2f + (height - 2f) * (i + 1) / Bands;
            float r0 = 3f - 1.2f * i / Bands, r1 = 3f - 1.2f * (i + 1) / Bands;
            b.AddFrustum(new Vector3(0, y0, 0), new Vector3(0, y1, 0), r0, r1, i % 2 == 0 ? Palette.White : Palette.Red, 10);
        }
        b.AddCylinder(new Vector3(0, height, 0), new Vector3(0, height + 0.4f, 0), 2.6f, Palette.DarkMetal, 10);
        b.AddCylinder(new Vector3(0, height + 0.4f, 0), new Vector3(0, height + 2.6f, 0), 1.3f, new Color(1f, 0.92f, 0.55f), 8);
        b.AddCone(new Vector3(0, height + 2.6f, 0), new Vector3(0, height + 4f, 0), 1.7f, Palette.Red, 8);
        return b.ToMesh("Lighthouse");
    }

    /// <summary>A round fuel tank.</summary>
    public static Mesh Tank(float radius, float height)
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, height, 0), radius, Palette.White, 10);
        b.AddCone(new Vector3(0, height, 0), new Vector3(0, height + radius * 0.3f, 0), radius, Palette.Concrete, 10);
        // One percent wider than the tank, so the red band shows outside the white wall instead of
        // coinciding with it.
        b.AddCylinder(new Vector3(0, height * 0.45f, 0), new Vector3(0, height * 0.55f, 0), radius * 1.01f, Palette.Red, 10);
        return b.ToMesh("Tank");
    }

    /// <summary>A pine: two stacked cones on a trunk.</summary>
    public static Mesh Pine(float height, Color leaf)
    {
        var b = new MeshBuilder();
        // The trunk's foot stands in the ground and its top inside the crown: no ends to draw.
        b.AddFrustum(Vector3.Zero, new Vector3(0, height * 0.3f, 0), height * 0.05f, height * 0.05f, Palette.Trunk, 5, capped: false);
        // The cones overlap so that no gap shows. At height 10 the lower spans 2 to 7.5 and the
        // upper 5 to 10, where its 2.2 radius overhangs the lower cone's 1.36.
        b.AddCone(new Vector3(0, height * 0.2f, 0), new Vector3(0, height * 0.75f, 0), height * 0.3f, leaf, 6);
        b.AddCone(new Vector3(0, height * 0.5f, 0), new Vector3(0, height, 0), height * 0.22f, Shade(leaf, 1.15f), 6);
        return b.ToMesh("Pine");
    }

    /// <summary>A round-topped tree.</summary>
    public static Mesh Broadleaf(float height, Color leaf)
    {
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, new Vector3(0, height * 0.45f, 0), height * 0.06f, height * 0.06f, Palette.Trunk, 5, capped: false);
        // The crown spans 0.3 to 1.0 of the height, so it hides the open top of the trunk at 0.45.
        Ellipsoid(b, new Vector3(0, height * 0.65f, 0), new Vector3(height * 0.33f, height * 0.35f, height * 0.33f), leaf, 7, 4);
        return b.ToMesh("Broadleaf");
    }

    /// <summary>A windsock on its pole, blowing towards +z.</summary>
    public static Mesh Windsock()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, new Vector3(0, 7f, 0), 0.1f, Palette.Metal, 5);
        // Each ring begins where the last ended, 0.9 further out, 0.08 lower and 0.08 narrower, so
        // the sock droops from 6.8 to 6.48 and tapers from 0.5 to 0.18.
        for (int i = 0; i < 4; i++)
            b.AddFrustum(new Vector3(0, 6.8f - i * 0.08f, i * 0.9f), new Vector3(0, 6.8f - (i + 1) * 0.08f, (i + 1) * 0.9f),
                0.5f - i * 0.08f, 0.5f - (i + 1) * 0.08f, i % 2 == 0 ? Palette.Orange : Palette.White, 8);
        return b.ToMesh("Windsock");
    }

    /// <summary>A small boat with a cabin, bow towards +z; its waterline at the origin.</summary>
    public static Mesh Boat(float length, Color hull)
    {
        var b = new MeshBuilder();
        float w = length * 0.32f;
        // The hull reaches from -0.5 to 0.3 of the length and 0.3 below the waterline. Heights
        // here are fixed; the length scales only the plan.
        b.AddBox(new Vector3(0, 0.2f, -length * 0.1f), new Vector3(w, 1.0f, length * 0.8f), hull);
        // The bow is a triangle given as four corners: the first is the midpoint of the hull's
        // front edge, and the third is the tip.
        Slab(b, new Vector3(0, 0.2f, length * 0.3f), new Vector3(-w * 0.5f, 0.2f, length * 0.3f), new Vector3(0, 0.4f, length * 0.55f),
            new Vector3(w * 0.5f, 0.2f, length * 0.3f), Vector3.UnitY, 1.0f, 0.7f, hull);
        b.AddBox(new Vector3(0, 0.7f, length * 0.35f - length * 0.3f), new Vector3(w * 1.02f, 0.12f, length * 0.82f), Palette.White);
        b.AddBox(new Vector3(0, 1.3f, -length * 0.15f), new Vector3(w * 0.7f, 1.1f, length * 0.3f), Palette.White);
        b.AddBox(new Vector3(0, 1.4f, -length * 0.01f), new Vector3(w * 0.6f, 0.5f, 0.06f), Palette.Glass);
        return b.ToMesh("Boat");
    }

    /// <summary>A sailing boat: a hull and a white triangular sail.</summary>
    public static Mesh Sailboat(float length)
    {
        var b = new MeshBuilder();
        float w = length * 0.3f;
        b.AddBox(new Vector3(0, 0.15f, 0), new Vector3(w, 0.8f, length * 0.8f), Palette.White);
        Slab(b, new Vector3(0, 0.15f, length * 0.4f), new Vector3(-w * 0.5f, 0.15f, length * 0.4f), new Vector3(0, 0.35f, length * 0.6f),
            new Vector3(w * 0.5f, 0.15f, length * 0.4f), Vector3.UnitY, 0.8f, 0.5f, Palette.White);
        b.AddCylinder(new Vector3(0, 0.5f, 0.1f), new Vector3(0, length * 1.1f, 0.1f), 0.08f, Palette.Metal, 4);
        // A sail has no thickness, so each triangle is added twice with reference points on
        // opposite sides, making it visible from both port and starboard.
        Face(b, new Vector3(0, 0.9f, 0.2f), new Vector3(0, length * 1.05f, 0.2f), new Vector3(0, 0.9f, -length * 0.35f), new Vector3(-1, 0, 0), Palette.White);
        Face(b, new Vector3(0, 0.9f, 0.2f), new Vector3(0, length * 1.05f, 0.2f), new Vector3(0, 0.9f, -length * 0.35f), new Vector3(1, 0, 0), Palette.White);
        // The smaller red sail stands ahead of the mast, its foot running forward to half the
        // length, over the bow.
        Face(b, new Vector3(0, 0.9f, 0.4f), new Vector3(0, length * 0.95f, 0.35f), new Vector3(0, 0.9f, length * 0.5f), new Vector3(-1, 0, 0), Palette.Red);
        Face(b, new Vector3(0, 0.9f, 0.4f), new Vector3(0, length * 0.95f, 0.35f), new Vector3(0, 0.9f, length * 0.5f), new Vector3(1, 0, 0), Palette.Red);
        return b.ToMesh("Sailboat");
    }
}
