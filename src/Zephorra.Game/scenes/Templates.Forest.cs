using Zephorra.Game.Content.Models;
using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Scenes;

public static partial class Templates
{
    /// <summary>
    /// Trees scattered where <paramref name="forest"/> lets them grow and <paramref name="clear"/> agrees
    /// (away from runways and the route), each kind one shared mesh, all merged into static batches.
    /// </summary>
    public static GameObject Forest(Forest forest, HeightGrid ground, Vector2 middle, int seed, Func<float, float, bool> clear, Material material, Transform parent)
    {
        var root = SceneKit.Add("Trees", parent: parent);
        var meshes = new Mesh[forest.Kinds.Count];
        for (int i = 0; i < meshes.Length; i++)
        {
            var kind = forest.Kinds[i];
            meshes[i] = kind.Shape == TreeShape.Pine ? BuildingModels.Pine(kind.Height, kind.Leaf) : BuildingModels.Broadleaf(kind.Height, kind.Leaf);
        }
        var noise = new ValueNoise(seed);
        int placed = 0;
        for (int k = 0; k < forest.Count * 8 && placed < forest.Count; k++)
        {
            float x = middle.X + (noise.Hash(k, 1) * 2f - 1f) * forest.Spread;
            float z = middle.Y + (noise.Hash(k, 2) * 2f - 1f) * forest.Spread;
            float h = ground.GetHeight(x, z);
            if (h < forest.MinHeight || h > forest.MaxHeight || !clear(x, z)) continue;
            float slope = MathF.Abs(ground.GetHeight(x + 6f, z) - h) + MathF.Abs(ground.GetHeight(x, z + 6f) - h);
            if (slope > forest.MaxSlope) continue;
            // Trees grow in clumps: a second hash thins them out between the clumps.
            if (noise.At(x / 140f, z / 140f) < 0.35f) continue;
            Model("Tree", meshes[(int)(noise.Hash(k, 3) * meshes.Length) % meshes.Length], material, root.transform, isStatic: true)
                .At(x, h - 0.3f, z).Turned(0, noise.Hash(k, 4) * 360f, 0).Scaled(0.75f + noise.Hash(k, 5) * 0.6f);
            placed++;
        }
        return root;
    }
}
