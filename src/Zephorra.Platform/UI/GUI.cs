using System.Numerics;
using Zephorra.Platform.Maths;
using Zephorra.Platform.Rendering;

namespace Zephorra.Platform.UI;

/// <summary>How a texture fills the rectangle it is drawn in.</summary>
public enum ScaleMode { StretchToFill, ScaleAndCrop, ScaleToFit }

/// <summary>
/// The immediate-mode pass, for behaviours' <c>OnGUI</c>: draws in screen pixels with the origin at the top
/// left, through <see cref="matrix"/> (turned by <see cref="GUIUtility.RotateAroundPivot"/>) and tinted by
/// <see cref="color"/>. What it draws shows over the canvases. The matrix and colour start each frame's pass
/// as identity and white.
/// </summary>
public static class GUI
{
    /// <summary>Tint of what is drawn next.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>Maps the pass's coordinates to the screen (System.Numerics row vectors).</summary>
    public static Matrix4x4 matrix { get; set; } = Matrix4x4.Identity;

    public static void DrawTexture(Rect position, Texture2D? image) => DrawTexture(position, image, ScaleMode.StretchToFill, true, 0f);

    public static void DrawTexture(Rect position, Texture2D? image, ScaleMode scaleMode, bool alphaBlend = true, float imageAspect = 0f)
    {
        if (image is null) return;
        var uv = new Rect(0, 0, 1, 1);
        float aspect = imageAspect > 0f ? imageAspect : (float)image.width / image.height;
        if (scaleMode != ScaleMode.StretchToFill && position.height != 0f)
        {
            float rectAspect = position.width / position.height;
            if (scaleMode == ScaleMode.ScaleToFit)
            {
                if (rectAspect > aspect) { float w = position.height * aspect; position.x += (position.width - w) * 0.5f; position.width = w; }
                else { float h = position.width / aspect; position.y += (position.height - h) * 0.5f; position.height = h; }
            }
            else
            {
                if (rectAspect > aspect) { float v = aspect / rectAspect; uv = new Rect(0, (1 - v) * 0.5f, 1, v); }
                else { float u = rectAspect / aspect; uv = new Rect((1 - u) * 0.5f, 0, u, 1); }
            }
        }
        UiModule.Current.gui.AddTexture(image, position, uv, matrix, color);
    }

    /// <summary>A line of text in the top-left corner of the rectangle, white at 16 pixels, wrapped to its width.</summary>
    public static void Label(Rect position, string? text) => Label(position, text, 16);

    public static void Label(Rect position, string? text, int pixelSize)
    {
        if (string.IsNullOrEmpty(text)) return;
        UiModule.Current.gui.AddText(text, position, pixelSize, matrix, color);
    }

    internal static void ResetState()
    {
        color = Color.white;
        matrix = Matrix4x4.Identity;
    }
}

/// <summary>Helpers of the immediate-mode pass.</summary>
public static class GUIUtility
{
    /// <summary>Turns what is drawn next by <paramref name="angle"/> degrees clockwise about a screen point (top-left origin).</summary>
    public static void RotateAroundPivot(float angle, Vector2 pivotPoint) =>
        ApplyAbout(Matrix4x4.CreateRotationZ(angle * Mathf.Deg2Rad), pivotPoint);

    /// <summary>Scales what is drawn next about a screen point (top-left origin).</summary>
    public static void ScaleAroundPivot(Vector2 scale, Vector2 pivotPoint) =>
        ApplyAbout(Matrix4x4.CreateScale(scale.X, scale.Y, 1f), pivotPoint);

    static void ApplyAbout(in Matrix4x4 change, Vector2 pivotPoint) =>
        GUI.matrix *= Matrix4x4.CreateTranslation(-pivotPoint.X, -pivotPoint.Y, 0f) * change
            * Matrix4x4.CreateTranslation(pivotPoint.X, pivotPoint.Y, 0f);
}

/// <summary>What the immediate-mode pass drew this frame, kept until the overlay paints it over the canvases.</summary>
internal sealed class GuiPass
{
    struct Command
    {
        public Texture2D? texture;
        public string? text;
        public Rect rect, uv;
        public Matrix4x4 matrix;
        public Color color;
        public int pixelSize;
    }

    readonly List<Command> commands = new();

    public int Count => commands.Count;

    public void Begin()
    {
        commands.Clear();
        GUI.ResetState();
    }

    public void AddTexture(Texture2D texture, Rect rect, Rect uv, Matrix4x4 matrix, Color color) =>
        commands.Add(new Command { texture = texture, rect = rect, uv = uv, matrix = matrix, color = color });

    public void AddText(string text, Rect rect, int pixelSize, Matrix4x4 matrix, Color color) =>
        commands.Add(new Command { text = text, rect = rect, matrix = matrix, color = color, pixelSize = pixelSize });

    readonly List<TextLine> lines = new();

    public void Paint(IUiPainter painter)
    {
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var quad = Quad(c.rect, c.matrix, out float scale);
            if (c.texture is not null) painter.DrawTexture(c.texture, quad, c.uv, c.color);
            else if (c.text is not null)
            {
                int px = Math.Max(1, (int)MathF.Round(c.pixelSize * scale));
                TextLayout.Layout(c.text, px, quad.rect.width, true, painter.Metrics, lines);
                float lineHeight = painter.Metrics.LineHeight(px);
                for (int l = 0; l < lines.Count; l++)
                {
                    var line = lines[l];
                    if (line.length == 0) continue;
                    var at = new Vector2(MathF.Round(quad.rect.x), MathF.Round(quad.rect.y + l * lineHeight));
                    painter.DrawText(c.text, line.start, line.length, at, px, c.color, false);
                }
            }
        }
    }

    /// <summary>The rectangle through the matrix: its top-left corner moved, its sides scaled and turned.</summary>
    internal static UiQuad Quad(Rect rect, in Matrix4x4 m, out float scale)
    {
        var corner = Vector2.Transform(new Vector2(rect.x, rect.y), m);
        var ax = new Vector2(m.M11, m.M12);
        var ay = new Vector2(m.M21, m.M22);
        float sx = ax.Length(), sy = ay.Length();
        scale = sy;
        float rotation = MathF.Atan2(ax.Y, ax.X) * Mathf.Rad2Deg;
        if (MathF.Abs(rotation) < 1e-4f) rotation = 0f;
        return new UiQuad(new Rect(corner.X, corner.Y, rect.width * sx, rect.height * sy), rotation, corner);
    }
}
