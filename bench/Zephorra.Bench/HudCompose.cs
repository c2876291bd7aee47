using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;
using Zephorra.Platform.Windowing;
using RL = Raylib_cs;

namespace Zephorra.Bench;

/// <summary>
/// Whether keeping the canvas in a layer of its own could pay: what laying a screen-sized transparent layer over
/// the window costs the rasteriser (premultiplied, one texel a pixel, the plainest shader), against a screenful
/// of see-through rectangles drawn by the canvas painter, in alternating stretches. A retained canvas still
/// lays its layer over everything it covers each frame, so it only gains where the canvas is drawn several
/// layers deep; the flight canvas is about 1.4 deep over what it covers. Run with
/// <c>-- hud-compose [layers] [rounds]</c> under xvfb-run -s "-screen 0 1280x720x24".
/// </summary>
static class HudCompose
{
    const int W = 1280, H = 720;
    const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord); }
        """;

    public static unsafe int Run(string[] args)
    {
        if (GameWindow.WhyNoWindow() is { } reason) throw new InvalidOperationException(reason);
        int layers = args.Length > 1 ? int.Parse(args[1]) : 8;
        int rounds = args.Length > 2 ? int.Parse(args[2]) : 10;
        using var window = GameWindow.Open(new WindowOptions(W, H, Title: "compose", VSync: false));
        using var painter = new RaylibUiPainter();
        var quad = UiQuad.Axis(new Rect(0, 0, W, H));
        var tint = new Color(0.2f, 0.4f, 0.6f, 0.5f);

        // The layer: a colour texture behind a framebuffer of its own, holding premultiplied colour.
        uint texture = RL.Rlgl.LoadTexture(null, W, H, RL.PixelFormat.UncompressedR8G8B8A8, 1);
        uint framebuffer = RL.Rlgl.LoadFramebuffer();
        RL.Rlgl.FramebufferAttach(framebuffer, texture, RL.FramebufferAttachType.ColorChannel0, RL.FramebufferAttachTextureType.Texture2D, 0);
        var target = new RL.RenderTexture2D { Id = framebuffer, Texture = new RL.Texture2D { Id = texture, Width = W, Height = H, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 } };
        var shader = RL.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        RL.Raylib.BeginTextureMode(target);
        RL.Raylib.ClearBackground(new RL.Color((byte)0, (byte)0, (byte)0, (byte)0));
        RL.Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        RL.Raylib.BeginBlendMode(RL.BlendMode.CustomSeparate);
        painter.Begin(W, H);
        painter.FillRoundedRect(quad, 24f, tint);
        painter.End();
        RL.Raylib.EndBlendMode();
        RL.Raylib.EndTextureMode();

        void Compose()
        {
            RL.Raylib.BeginShaderMode(shader);
            RL.Raylib.BeginBlendMode(RL.BlendMode.AlphaPremultiply);
            RL.Rlgl.SetTexture(texture);
            RL.Rlgl.Begin((int)RL.DrawMode.Quads);
            RL.Rlgl.Color4ub(255, 255, 255, 255);
            // The framebuffer's rows run bottom-up.
            RL.Rlgl.TexCoord2f(0, 1); RL.Rlgl.Vertex2f(0, 0);
            RL.Rlgl.TexCoord2f(0, 0); RL.Rlgl.Vertex2f(0, H);
            RL.Rlgl.TexCoord2f(1, 0); RL.Rlgl.Vertex2f(W, H);
            RL.Rlgl.TexCoord2f(1, 1); RL.Rlgl.Vertex2f(W, 0);
            RL.Rlgl.End();
            RL.Rlgl.SetTexture(0);
            RL.Raylib.EndBlendMode();
            RL.Raylib.EndShaderMode();
        }

        (string name, Action draw)[] kinds =
        [
            ("nothing", () => { }),
            ("see-through rectangles drawn by the painter", () => { painter.Begin(W, H); painter.FillRect(quad, tint); painter.End(); }),
            ("the layer laid over", Compose),
        ];
        var each = Screenfuls.Time([.. kinds.Select(k => k.name)], layers, rounds, new RL.Color((byte)90, (byte)130, (byte)170, (byte)255), k =>
        {
            for (int l = 0; l < layers; l++) kinds[k].draw();
        });
        RL.Raylib.UnloadShader(shader);
        RL.Rlgl.UnloadTexture(texture);
        RL.Rlgl.UnloadFramebuffer(framebuffer);
        Console.WriteLine($"laying the layer over costs {each[1] / each[0]:0.00} × a screenful of rectangles");
        return 0;
    }
}
