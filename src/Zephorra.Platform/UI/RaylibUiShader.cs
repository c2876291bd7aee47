using RL = Raylib_cs;

namespace Zephorra.Platform.UI;

/// <summary>
/// The one shader the whole canvas draws with, so pictures, text and shapes share a batch. A vertex whose
/// normal is zero is a plain textured one. Any other is part of a round shape's quad: its normal and depth
/// carry the shape's numbers (the batch keeps normals at unit length, so the length rides in the depth, which
/// a flat overlay has no use for), its texture coordinate is the pixel offset from the shape's centre, and
/// the fragment works out how far it lies outside the outline, fading to clear over one pixel — smooth
/// edges at any size from two triangles, with nothing cached and nothing rebuilt when a dial moves.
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
    // z < 0 an ellipse ring -z pixels wide (a filled ellipse is a ring as wide as itself).
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragShape;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        float EllipseDistance(vec2 p, vec2 halfSize)
        {
            if (min(halfSize.x, halfSize.y) <= 0.0) return 1e6;
            float k0 = length(p / halfSize);
            float k1 = length(p / (halfSize * halfSize));
            return k1 > 0.0 ? k0 * (k0 - 1.0) / k1 : -min(halfSize.x, halfSize.y);
        }

        void main()
        {
            vec2 halfSize = fragShape.xy;
            if (halfSize.x <= 0.0)
            {
                finalColor = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
                return;
            }
            vec2 p = fragTexCoord;
            float d;
            if (fragShape.z >= 0.0)
            {
                float r = fragShape.z;
                vec2 q = abs(p) - (halfSize - vec2(r));
                d = length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - r;
            }
            else
            {
                d = EllipseDistance(p, halfSize);
                vec2 inner = halfSize + vec2(fragShape.z);
                if (min(inner.x, inner.y) > 0.0) d = max(d, -EllipseDistance(p, inner));
            }
            // Solid up to the outline, then clear over one pixel outside it.
            float coverage = clamp(1.0 - d, 0.0, 1.0);
            if (coverage <= 0.0) discard;
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage) * colDiffuse;
        }
        """;

    /// <summary>The shader, or null when the driver refuses it.</summary>
    public static unsafe RL.Shader? Load()
    {
        var shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        return shader.Id != 0 && shader.Locs != null && shader.Id != RL.Rlgl.GetShaderIdDefault() ? shader : null;
    }
}
