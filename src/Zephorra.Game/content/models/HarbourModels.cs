using Zephorra.Platform.Rendering;
using static Zephorra.Game.Content.Models.ModelKit;

namespace Zephorra.Game.Content.Models;

/// <summary>The harbour city's models: office towers, a tower crane, quay cranes, containers and a cargo ship, each with its base at the origin.</summary>
public static class HarbourModels
{
    /// <summary>Wall colours of the city's towers, picked by each tower's number.</summary>
    public static readonly Color[] TowerWalls =
    [
        Color.FromHex("#D9D3C7"), Color.FromHex("#B8C2CC"), Color.FromHex("#C9A98B"), Color.FromHex("#E6E1D6"),
        Color.FromHex("#8FA3B5"), Color.FromHex("#C7B8A0"), Color.FromHex("#A9B4A2"),
    ];
    static readonly Color WindowGlass = new(0.18f, 0.27f, 0.36f);
    static readonly Color RoofGrey = Color.FromHex("#5E646B");

    /// <summary>An office tower: a block with bands of windows round it, a roof slab and a plant room on top.</summary>
    public static Mesh Tower(float width, float depth, float height, Color wall)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(width, height, depth), wall);
        // A glass band every two storeys (one band a storey doubles the city's vertices for little to see from the air).
        const float Band = 7.2f;
        float hw = width * 0.5f + 0.08f, hd = depth * 0.5f + 0.08f;
        for (float y = 3.2f; y < height - 2.5f; y += Band)
        {
            var lo = new Vector3(0, y - 1.3f, 0);
            var hi = new Vector3(0, y + 1.3f, 0);
            // The four sides only: the band's top and bottom lie inside the wall.
            foreach (var (a, c) in new[] { (new Vector2(-hw, -hd), new Vector2(hw, -hd)), (new Vector2(hw, -hd), new Vector2(hw, hd)),
                         (new Vector2(hw, hd), new Vector2(-hw, hd)), (new Vector2(-hw, hd), new Vector2(-hw, -hd)) })
                Face(b, lo + new Vector3(a.X, 0, a.Y), hi + new Vector3(a.X, 0, a.Y), hi + new Vector3(c.X, 0, c.Y), lo + new Vector3(c.X, 0, c.Y),
                    new Vector3(0, y, 0), WindowGlass);
        }
        b.AddBox(new Vector3(0, height + 0.3f, 0), new Vector3(width + 0.6f, 0.6f, depth + 0.6f), RoofGrey);
        b.AddBox(new Vector3(width * 0.15f, height + 2f, -depth * 0.1f), new Vector3(width * 0.4f, 2.8f, depth * 0.4f), Shade(wall, 0.8f));
        return b.ToMesh("Tower");
    }

    /// <summary>The mast of a tower crane: a yellow column on a concrete foot with the cab at its top.</summary>
    public static Mesh CraneMast(float height)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.6f, 0), new Vector3(6f, 1.2f, 6f), Palette.Concrete);
        b.AddBox(new Vector3(0, height * 0.5f, 0), new Vector3(2.2f, height, 2.2f), Palette.Yellow);
        for (float y = 4f; y < height; y += 4f)
            b.AddBox(new Vector3(0, y, 0), new Vector3(2.4f, 0.3f, 2.4f), Palette.Orange);
        return b.ToMesh("Crane mast");
    }

    /// <summary>The turning top of a tower crane: the jib along +z, the counter-jib with its weights, the cab and the hook's line.</summary>
    public static Mesh CraneJib(float length)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0.6f, length * 0.5f), new Vector3(1.6f, 1.2f, length), Palette.Yellow);
        b.AddBox(new Vector3(0, 0.6f, -length * 0.15f), new Vector3(1.6f, 1.2f, length * 0.3f), Palette.Yellow);
        b.AddBox(new Vector3(0, 0.2f, -length * 0.27f), new Vector3(3f, 2.4f, 3f), Palette.DarkGrey);
        b.AddBox(new Vector3(1.6f, -0.8f, 1f), new Vector3(2f, 2f, 2.4f), Palette.White);
        b.AddBox(new Vector3(0, 3.2f, 0), new Vector3(0.8f, 5f, 0.8f), Palette.Yellow);
        b.AddCylinder(new Vector3(0, 0f, length * 0.7f), new Vector3(0, -14f, length * 0.7f), 0.08f, Palette.DarkMetal, 4);
        b.AddBox(new Vector3(0, -14.5f, length * 0.7f), new Vector3(1.2f, 1f, 1.2f), Palette.Orange);
        return b.ToMesh("Crane jib");
    }

    /// <summary>A container quay crane: four legs, a portal beam and the boom reaching out over the water along +x.</summary>
    public static Mesh QuayCrane(float height, Color color)
    {
        var b = new MeshBuilder();
        foreach (float sx in Sides)
            foreach (float sz in Sides)
                b.AddBox(new Vector3(sx * 6f, height * 0.5f, sz * 5f), new Vector3(1.2f, height, 1.2f), color);
        b.AddBox(new Vector3(0, height, 0), new Vector3(14f, 2f, 12f), color);
        b.AddBox(new Vector3(14f, height + 1.5f, 0), new Vector3(40f, 1.4f, 2.2f), color);
        b.AddBox(new Vector3(-4f, height + 3.5f, 0), new Vector3(4f, 3f, 4f), Palette.White);
        b.AddBox(new Vector3(0, height * 0.35f, 0), new Vector3(13f, 1f, 1f), color);
        return b.ToMesh("Quay crane");
    }

    /// <summary>A stack of shipping containers, <paramref name="rows"/> long and <paramref name="tiers"/> high, in mixed colours.</summary>
    public static Mesh Containers(int rows, int tiers, int seed)
    {
        Color[] colors = [Palette.Red, Palette.Blue, Palette.Orange, Palette.Teal, Palette.Grey, Palette.Yellow, Palette.Navy];
        var b = new MeshBuilder();
        const float Length = 12f, Width = 2.5f, Height = 2.6f;
        for (int r = 0; r < rows; r++)
            for (int t = 0; t < tiers; t++)
                for (int w = 0; w < 3; w++)
                {
                    int pick = (r * 7 + t * 3 + w * 5 + seed) % colors.Length;
                    b.AddBox(new Vector3(w * (Width + 0.2f), Height * (t + 0.5f), r * (Length + 0.4f)), new Vector3(Width, Height - 0.1f, Length), colors[pick]);
                }
        return b.ToMesh("Containers");
    }

    /// <summary>A cargo ship along +z: a dark hull, a white bridge at the stern and containers on deck.</summary>
    public static Mesh CargoShip(float length, Color hull)
    {
        var b = new MeshBuilder();
        float w = length * 0.16f;
        b.AddBox(new Vector3(0, 1.5f, 0), new Vector3(w, 5f, length * 0.86f), hull);
        Face(b, new Vector3(-w * 0.5f, -1f, length * 0.43f), new Vector3(w * 0.5f, -1f, length * 0.43f), new Vector3(0, 4f, length * 0.5f),
            new Vector3(0, 1.5f, 0), hull);
        b.AddBox(new Vector3(0, 3.8f, 0), new Vector3(w * 1.02f, 0.4f, length * 0.86f), Palette.Red);
        b.AddBox(new Vector3(0, 7.5f, -length * 0.36f), new Vector3(w * 0.9f, 7f, length * 0.1f), Palette.White);
        b.AddBox(new Vector3(0, 12f, -length * 0.38f), new Vector3(1f, 3f, 1f), Palette.DarkGrey);
        Color[] load = [Palette.Orange, Palette.Blue, Palette.Teal, Palette.Red];
        for (int k = 0; k < 5; k++)
            b.AddBox(new Vector3(0, 5.5f, -length * 0.22f + k * length * 0.12f), new Vector3(w * 0.8f, 3f, length * 0.1f), load[k % load.Length]);
        return b.ToMesh("Cargo ship");
    }
}
