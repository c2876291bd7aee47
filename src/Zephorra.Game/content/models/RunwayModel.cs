using Zephorra.Platform.Rendering;

namespace Zephorra.Game.Content.Models;

/// <summary>
/// A runway built in code: an asphalt slab whose top surface lies at the local origin's height, running
/// along z, with its markings (threshold stripes, designators, centre line, touchdown bars, edge lines),
/// light shoulders and edge lights merged into the same mesh.
/// </summary>
public static class RunwayModel
{
    /// <summary>How far the markings sit above the asphalt (enough to stay clear of it in the depth test).</summary>
    public const float MarkingLift = 0.05f;
    /// <summary>Depth of the slab below its surface.</summary>
    public const float SlabDepth = 0.7f;
    /// <summary>Width of the shoulder strip on each side.</summary>
    public const float ShoulderWidth = 3f;

    /// <summary>
    /// A runway <paramref name="length"/> long and <paramref name="width"/> wide; <paramref name="startNumber"/> is
    /// painted at the −z end (read when landing towards +z) and <paramref name="endNumber"/> at the +z end.
    /// </summary>
    public static Mesh Build(float length, float width, int startNumber, int endNumber)
    {
        var b = new MeshBuilder();
        float hl = length * 0.5f, hw = width * 0.5f;
        b.AddBox(new Vector3(0, -SlabDepth * 0.5f, 0), new Vector3(width, SlabDepth, length), Palette.Asphalt);
        foreach (float s in ModelKit.Sides)
            b.AddBox(new Vector3(s * (hw + ShoulderWidth * 0.5f), -SlabDepth * 0.5f - 0.02f, 0),
                new Vector3(ShoulderWidth, SlabDepth, length + ShoulderWidth * 2f), Palette.Shoulder);

        float y = MarkingLift;
        // Threshold stripes at both ends.
        int stripes = Math.Max(4, (int)(width / 4.5f));
        float stripeWidth = width * 0.7f / (stripes * 2f);
        foreach (float end in ModelKit.Sides)
            for (int i = 0; i < stripes; i++)
            {
                float x = -width * 0.35f + stripeWidth * (2f * i + 0.5f);
                Mark(b, x, end * (hl - 20f), stripeWidth, 26f, y);
            }
        // Designators just inside the stripes, each readable from its own approach.
        Number(b, startNumber, -hl + 45f, false, width, y);
        Number(b, endNumber, hl - 45f, true, width, y);
        // Touchdown bars.
        foreach (float end in ModelKit.Sides)
            foreach (float s in ModelKit.Sides)
                Mark(b, s * width * 0.22f, end * (hl - 85f), width * 0.11f, 28f, y);
        // Centre line dashes between the designators.
        for (float z = -hl + 70f; z <= hl - 70f; z += 28f) Mark(b, 0, z, 0.9f, 14f, y);
        // Edge lines.
        foreach (float s in ModelKit.Sides) Mark(b, s * (hw - 1.0f), 0, 0.8f, length - 4f, y);
        // Edge lights every 25 units, and a row across each end.
        for (float z = -hl; z <= hl + 0.01f; z += 25f)
            foreach (float s in ModelKit.Sides)
                b.AddBox(new Vector3(s * (hw + 0.8f), 0.2f, z), new Vector3(0.45f, 0.4f, 0.45f), Palette.EdgeLight);
        foreach (float end in ModelKit.Sides)
            for (float x = -hw; x <= hw + 0.01f; x += width / 6f)
                b.AddBox(new Vector3(x, 0.2f, end * (hl + 1.5f)), new Vector3(0.5f, 0.4f, 0.5f), end < 0 ? new Color(0.4f, 1f, 0.45f) : new Color(1f, 0.35f, 0.3f));
        return b.ToMesh($"Runway {startNumber:00}/{endNumber:00}");
    }

    /// <summary>
    /// The landing zone painted on a runway, <paramref name="length"/> long along z around the origin: a green
    /// band down each edge, a green bar across each end and tall green lights at its corners and along its
    /// sides, so the place to come to rest reads from the approach. The surface is at the origin's height.
    /// </summary>
    public static Mesh ZoneMarks(float length, float runwayWidth)
    {
        var b = new MeshBuilder();
        float hl = length * 0.5f, hw = runwayWidth * 0.5f;
        var green = Palette.ZoneGreen;
        float y = MarkingLift * 1.6f;
        foreach (float s in ModelKit.Sides)
        {
            Mark(b, s * (hw - 3.2f), 0, 1.6f, length, y, green);
            Mark(b, 0, s * (hl - 1f), runwayWidth - 6f, 2f, y, green);
        }
        for (float z = -hl; z <= hl + 0.01f; z += 50f)
            foreach (float s in ModelKit.Sides)
            {
                bool corner = z <= -hl + 0.01f || z >= hl - 0.01f;
                float h = corner ? 2.4f : 1.2f;
                b.AddBox(new Vector3(s * (hw + 2.2f), h * 0.5f, z), new Vector3(0.6f, h, 0.6f), green);
            }
        return b.ToMesh("Landing zone");
    }

    /// <summary>A flat concrete apron or taxiway: its surface at the origin's height.</summary>
    public static Mesh Apron(float width, float length)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, -SlabDepth * 0.5f, 0), new Vector3(width, SlabDepth, length), Palette.Concrete);
        // A yellow guide line down the middle.
        Mark(b, 0, 0, 0.5f, length - 2f, MarkingLift, new Color(0.95f, 0.78f, 0.2f));
        return b.ToMesh("Apron");
    }

    static void Mark(MeshBuilder b, float x, float z, float w, float l, float y, Color? color = null)
    {
        var c = color ?? Palette.Marking;
        float hw = w * 0.5f, hl = l * 0.5f;
        b.AddQuad(new Vector3(x - hw, y, z - hl), new Vector3(x - hw, y, z + hl), new Vector3(x + hw, y, z + hl), new Vector3(x + hw, y, z - hl), c);
    }

    // Seven-segment digits: segments a (top) to g (middle), lit per digit.
    static readonly int[] Segments = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];

    /// <summary>Paints a two-digit runway number centred at z, reading towards +z (or towards −z when flipped).</summary>
    static void Number(MeshBuilder b, int number, float z, bool flipped, float runwayWidth, float y)
    {
        float digitW = runwayWidth * 0.2f, digitH = digitW * 2.2f, t = digitW * 0.22f, gap = digitW * 0.45f;
        string text = Math.Clamp(number, 0, 99).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
        float dir = flipped ? -1f : 1f;
        for (int i = 0; i < 2; i++)
        {
            int digit = text[i] - '0';
            // Seen from the approach: the first digit on the left.
            float cx = dir * (i == 0 ? -(digitW + gap) * 0.5f : (digitW + gap) * 0.5f);
            int bits = Segments[digit];
            float hw = digitW * 0.5f, hh = digitH * 0.5f;
            void Seg(int bit, float sx, float sz, float w, float l)
            {
                if ((bits & (1 << bit)) != 0) Mark(b, cx + dir * sx, z + dir * sz, w, l, y);
            }
            Seg(0, 0, hh - t * 0.5f, digitW, t);                // a: top
            Seg(1, hw - t * 0.5f, hh * 0.5f, t, hh);            // b: upper right
            Seg(2, hw - t * 0.5f, -hh * 0.5f, t, hh);           // c: lower right
            Seg(3, 0, -hh + t * 0.5f, digitW, t);               // d: bottom
            Seg(4, -hw + t * 0.5f, -hh * 0.5f, t, hh);          // e: lower left
            Seg(5, -hw + t * 0.5f, hh * 0.5f, t, hh);           // f: upper left
            Seg(6, 0, 0, digitW, t);                            // g: middle
        }
    }
}
