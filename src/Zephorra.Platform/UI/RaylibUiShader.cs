using System.Numerics;
using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// The canvas's two shaders. Shapes and plain fills draw with the first: each vertex of a round shape's quad
/// carries the shape's numbers in its normal and depth (the batch keeps normals at unit length, so the length
/// rides in the depth, which a flat overlay has no use for), and its texture coordinate is the pixel offset from
/// the shape's centre; the fragment works out how far it lies outside the outline, fading to clear over one
/// pixel — smooth edges at any size from two triangles, with nothing cached and nothing rebuilt when a dial
/// moves. It reads no texture: the software rasteriser would sample one for every pixel, whether its colour was
/// used or not. Pictures and text draw with the second, the library's plain textured one that also lays a bold
/// glyph over its own copy from one texel, which halves the glyph quads of bold text.
/// </summary>
internal static class RaylibUiShader
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragShape;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float n = length(vertexNormal);
            fragShape = n > 0.0 ? vertexNormal / n * vertexPosition.z : vec3(0.0);
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    // fragShape: x, y the half width and height in pixels; z >= 0 a rounded rectangle's corner radius,
    // z < 0 a circle ring -z pixels wide round a circle of radius x (a filled circle is a ring as wide as
    // itself; an ellipse arrives squeezed into its circle by its texture coordinates), z at or past SOLID, or
    // no numbers at all, a hard-edged fill. All outlines share one formula.
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const float SOLID = 1e5;

        void main()
        {
            vec2 halfSize = fragShape.xy;
            if (halfSize.x <= 0.0 || fragShape.z >= SOLID)
            {
                finalColor = fragColor * colDiffuse;
                return;
            }
            bool ring = fragShape.z < 0.0;
            float r = ring ? halfSize.x : min(fragShape.z, min(halfSize.x, halfSize.y));
            float width = ring ? -fragShape.z : 1e6;
            vec2 q = abs(fragTexCoord) - (halfSize - vec2(r));
            float d = length(max(q, vec2(0.0))) + min(max(q.x, q.y), 0.0) - r;
            d = max(d, -(d + width));
            // Solid up to the outline, then clear over one pixel outside it.
            float coverage = clamp(1.0 - d, 0.0, 1.0);
            if (coverage <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <summary>The third shape number at or past which a shape is a plain hard-edged fill (half sizes of 1 do).</summary>
    public const float Solid = 1e6f;

    const string TexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec2 fragText;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragText = vertexNormal.xy;
            gl_Position = mvp*vec4(vertexPosition, 1.0);
        }
        """;

    // fragText: (0, 0) a picture, texture times colour as the library's own shader has it; (1, 0) a glyph, its
    // coverage in the atlas's first channel; (0, 1) a bold glyph, laid over its copy a stroke to the right (the
    // second channel) as drawing it twice would: 1 - (1 - a)(1 - b) = a + b - ab.
    const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec2 fragText;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec4 picture = texel*colDiffuse*fragColor;
            float a = texel.r*colDiffuse.a*fragColor.a;
            float b = texel.a*colDiffuse.a*fragColor.a*fragText.y;
            vec4 glyph = vec4(colDiffuse.rgb*fragColor.rgb, a + b - a*b);
            finalColor = fragText.x + fragText.y > 0.5 ? glyph : picture;
        }
        """;

    /// <summary>The normal a glyph's vertices carry for the textured shader (a picture's is zero).</summary>
    public static readonly Vector3 Glyph = new(1f, 0f, 0f);
    /// <summary>The normal a bold glyph drawn once from its atlas's bold channel carries.</summary>
    public static readonly Vector3 BoldGlyph = new(0f, 1f, 0f);

    /// <summary>The shapes' shader, or null when the driver refuses it.</summary>
    public static RL.Shader? Load() => Checked(RL.Raylib.LoadShaderFromMemory(Vertex, Fragment));

    /// <summary>The pictures' and text's shader, or null when the driver refuses it.</summary>
    public static RL.Shader? LoadTextured() => Checked(RL.Raylib.LoadShaderFromMemory(TexturedVertex, TexturedFragment));

    static unsafe RL.Shader? Checked(RL.Shader shader) =>
        shader.Id != 0 && shader.Locs != null && shader.Id != RL.Rlgl.GetShaderIdDefault() ? shader : null;
}
