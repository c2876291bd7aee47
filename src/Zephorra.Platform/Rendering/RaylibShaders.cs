namespace Zephorra.Platform.Rendering;

/// <summary>GLSL 330 sources of the drawing: lit meshes (plain and instanced), sprite and particle quads, and the sky.</summary>
static class RaylibShaders
{
    /// <summary>Points the library's per-instance model matrix at the instanced vertex shader's attribute.</summary>
    internal static unsafe void BindInstanceTransform(ref Raylib_cs.Shader shader) =>
        shader.Locs[(int)Raylib_cs.ShaderLocationIndex.MatrixModel] = Raylib_cs.Raylib.GetShaderLocationAttrib(shader, "instanceTransform");

    const string Version = "#version 330\n";

    const string MeshInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        """;

    // The diffuse light is worked out per vertex: the meshes are faceted (one normal per face, so the light is
    // the same over each triangle) or finely gridded ground, so per-pixel light would look the same and cost more.
    const string LitOutputs = """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;         // the vertex colour, lit
        uniform vec4 uvTransform;   // xy: the material's texture scale, zw: its offset
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPos;
        uniform vec4 surface;       // x: 1 when unlit, y: 1 when see-through (keeps its alpha), z: 1 when lit on both sides
        vec2 MaterialUv(vec2 uv)
        {
            uv = uv * uvTransform.xy + uvTransform.zw;
            return vec2(uv.x, 1.0 - uv.y);   // texture rows run top-down on the GPU
        }
        vec4 LitColour(vec3 world, vec3 normal)
        {
            vec3 n = normalize(normal);
            if (surface.z > 0.5 && dot(n, viewPos - world) < 0.0) n = -n;   // a two-sided face is lit on the side the camera sees
            vec3 light = surface.x > 0.5 ? vec3(1.0) : ambientColor + lightColor * max(dot(n, -lightDir), 0.0);
            return vec4(vertexColor.rgb * light, vertexColor.a);
        }
        """;

    public const string LitVertex = Version + MeshInputs + """
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        """ + LitOutputs + """

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = MaterialUv(vertexTexCoord);
            fragColor = LitColour(fragPosition, vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The library passes one model matrix per instance as an attribute and view × projection as mvp.
    public const string LitInstancedVertex = Version + MeshInputs + """
        in mat4 instanceTransform;
        uniform mat4 mvp;
        """ + LitOutputs + """

        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = MaterialUv(vertexTexCoord);
            fragColor = LitColour(world.xyz, mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * world;
        }
        """;

    // What the lit fragment shaders read.
    const string SurfaceInputs = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        """;

    // One formula for every fog mode, without branches: the backend sets the terms of the other modes to zero.
    const string Fog = """
        uniform vec3 viewPos;
        uniform vec4 fogColor;    // rgb
        uniform vec4 fogParams;   // linear fog: x·d + y; exponential: 1 - 2^-(z·d + w·d²)
        float FogAmount(vec3 position)
        {
            vec3 v = viewPos - position;
            float d2 = dot(v, v);
            float d = sqrt(d2);
            return clamp(clamp(fogParams.x * d + fogParams.y, 0.0, 1.0) + 1.0 - exp2(-(fogParams.z * d + fogParams.w * d2)), 0.0, 1.0);
        }
        """;

    const string LitInputs = SurfaceInputs + """
        uniform vec4 colDiffuse;
        uniform vec4 surface;     // as in the vertex shader
        out vec4 finalColor;
        """ + Fog;

    // The lit colour is fogged the same way whether or not it reads a texture.
    const string LitShading = """
            finalColor = vec4(mix(base.rgb, fogColor.rgb, FogAmount(fragPosition)), surface.y > 0.5 ? base.a : 1.0);
        }
        """;

    /// <summary>Lit surfaces without a texture: the software rasteriser's texture read is a large share of a pixel's cost.</summary>
    public const string LitFragment = Version + LitInputs + """

        void main()
        {
            vec4 base = colDiffuse * fragColor;
        """ + LitShading;

    public const string LitTexturedFragment = Version + LitInputs + """

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        """ + LitShading;

    // Sprites and particles face the camera and are small beside their distance, so their corners are about
    // as far away as any pixel of them: their fog is worked out per corner, which spares every pixel the
    // interpolated position and the fog formula.
    public const string QuadVertex = Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        """ + Fog + """

        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragFog = FogAmount(vertexPosition);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string QuadInputs = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 fogColor;
        uniform float additive;
        out vec4 finalColor;
        """;

    // Added light fades out in fog; covering quads fade into the fog colour.
    const string QuadShading = """
            if (c.a < 0.004) discard;
            finalColor = additive > 0.5 ? vec4(c.rgb * (1.0 - fragFog), c.a) : vec4(mix(c.rgb, fogColor.rgb, fragFog), c.a);
        }
        """;

    public const string QuadFragment = Version + QuadInputs + """

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
        """ + QuadShading;

    /// <summary>
    /// The default particle, a white dot fading out to its edge, worked out where it is drawn instead of read
    /// from a texture (the software rasteriser's texture read costs more than the formula). It is the
    /// smoothstep of the distance from the middle, scaled as over the texel centres of the 32-texel picture the
    /// dot used to be, and matches the smooth read of that picture to within two steps of its 8-bit alpha.
    /// </summary>
    public const string QuadDotFragment = Version + QuadInputs + """

        void main()
        {
            float a = clamp(1.0 - length(fragTexCoord - 0.5) * (64.0 / 31.0), 0.0, 1.0);
            vec4 c = vec4(fragColor.rgb, fragColor.a * a * a * (3.0 - 2.0 * a));
        """ + QuadShading;

    public const string SkyVertex = Version + """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 direction;
        void main()
        {
            direction = vertexPosition;
            // On the far plane (depth 1, the cleared depth): drawn after the solid meshes, it fills only what they left.
            gl_Position = (mvp * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = Version + """
        in vec3 direction;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;
        void main()
        {
            float h = normalize(direction).y;
            vec3 c = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.55)) : mix(skyHorizon, skyGround, pow(min(-h * 4.0, 1.0), 0.7));
            finalColor = vec4(c, 1.0);
        }
        """;
}
