using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>The square checkpoint: a gate of four striped bars the route flies through, with a light at each corner.</summary>
public static class SquareGateModel
{
    public static readonly Color Band = Color.FromHex("#1FB5C9");
    public static readonly Color Stripe = Color.FromHex("#F4FBFF");
    public static readonly Color Light = Color.FromHex("#FFE066");

    /// <summary>A gate <paramref name="width"/> across and <paramref name="height"/> high (the opening), centred on its middle, facing +z.</summary>
    public static Mesh Build(float width, float height, float bar)
    {
        var b = new MeshBuilder();
        float hw = width * 0.5f + bar * 0.5f, hh = height * 0.5f + bar * 0.5f;
        const int Segments = 8;
        // Top and bottom bars, then the two sides, each in alternating bands so the gate reads at a distance.
        foreach (float y in ModelKit.Sides)
            for (int i = 0; i < Segments; i++)
            {
                float x0 = -hw + 2f * hw * i / Segments, x1 = -hw + 2f * hw * (i + 1) / Segments;
                b.AddBox(new Vector3((x0 + x1) * 0.5f, y * hh, 0f), new Vector3(x1 - x0, bar, bar), i % 2 == 0 ? Band : Stripe);
            }
        foreach (float x in ModelKit.Sides)
            for (int i = 0; i < Segments; i++)
            {
                float y0 = -hh + 2f * hh * i / Segments, y1 = -hh + 2f * hh * (i + 1) / Segments;
                b.AddBox(new Vector3(x * hw, (y0 + y1) * 0.5f, 0f), new Vector3(bar * 1.05f, y1 - y0, bar * 1.05f), i % 2 == 0 ? Stripe : Band);
            }
        foreach (float x in ModelKit.Sides)
            foreach (float y in ModelKit.Sides)
                b.AddSphere(new Vector3(x * hw, y * hh, 0f), bar * 1.1f, Light, 10, 6);
        return b.ToMesh("Square gate");
    }
}
