using System.Reflection;
using Zephorra.Platform.Core;
using Zephorra.Platform.UI;
using Zephorra.Platform.Windowing;

namespace Zephorra.Bench;

/// <summary>
/// Which canvas objects cover the most pixels in a level's flight: each graphic drawn through a recording
/// painter, its calls' boxes summed (text about an em square a character), the largest listed with their
/// object path, colour alpha and call kinds. Run with <c>-- hud-layers SCENE [count]</c>.
/// </summary>
static class HudLayers
{
    public static int Run(string[] args)
    {
        int scene = args.Length > 1 ? int.Parse(args[1]) : 2;
        int count = args.Length > 2 ? int.Parse(args[2]) : 30;
        using var game = WindowedGame.Open("layers");
        var engine = game.engine;
        LevelFlight.ToRouteSettled(engine, scene);
        var ui = engine.Module<UiModule>();
        var layout = (UiLayout)typeof(UiModule).GetField("layout", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(ui)!;
        var rec = new RecordingUiPainter(ui.Painter.Metrics);
        var rows = new List<(double area, string what)>();
        double total = 0;
        for (int i = 0; i < layout.Count; i++)
        {
            ref var node = ref layout[i];
            if (node.hideOwnGraphic) continue;
            foreach (var c in node.gameObject.components)
                if (c is Graphic g && g.isActiveAndEnabled)
                {
                    rec.Begin(1280, 720);
                    g.Paint(rec, node, 720);
                    double area = 0;
                    var kinds = new List<string>();
                    foreach (var cmd in rec.Commands)
                    {
                        area += Area(cmd);
                        kinds.Add($"{cmd.kind}{(cmd.kind == PaintKind.Text ? "'" + cmd.text + "'" : "")} a={cmd.color.a:0.00} {cmd.quad.rect.width:0}x{cmd.quad.rect.height:0}{(node.clipped ? $" clip {node.clip.width:0}x{node.clip.height:0}" : "")}");
                    }
                    if (rec.Commands.Count == 0) continue;
                    total += area;
                    rows.Add((area, $"{Path(node.gameObject)} [{g.GetType().Name}] {string.Join("; ", kinds)}"));
                }
        }
        // The whole frame too: screen pictures and the immediate pass draw outside the graphics above.
        var whole = LevelFlight.RecordCanvas(engine);
        double all = 0;
        int glyphs = 0, textureChanges = 0;
        string lastTexture = "";
        foreach (var cmd in whole.Commands)
        {
            all += Area(cmd);
            if (cmd.kind == PaintKind.Text) glyphs += cmd.text.Count(ch => ch != ' ');   // bold text at its atlas's own size is one quad a glyph too
            // Text of another size or another picture starts another draw.
            string texture = cmd.kind switch { PaintKind.Text => $"text {cmd.pixelSize}", PaintKind.Texture => $"picture {cmd.texture!.GetHashCode()}", _ => lastTexture };
            if (texture != lastTexture) textureChanges++;
            lastTexture = texture;
        }
        Console.WriteLine($"whole frame: {whole.Commands.Count} calls, {all / 1000:0} k pixels, {glyphs} glyph quads, {textureChanges} texture changes");
        Console.WriteLine($"scene {scene}: {rows.Count} graphics, {total / 1000:0} k pixels; the largest:");
        foreach (var (area, what) in rows.OrderByDescending(r => r.area).Take(count)) Console.WriteLine($"{area / 1000,7:0.0} k  {what}");
        return 0;
    }

    /// <summary>A call's box in pixels; a character about 0.6 em square.</summary>
    static double Area(PaintCommand cmd) => cmd.kind switch
    {
        PaintKind.Text => cmd.text.Length * cmd.pixelSize * cmd.pixelSize * 0.6,
        PaintKind.Polygon or PaintKind.PushClip or PaintKind.PopClip => 0,
        _ => cmd.quad.rect.width * cmd.quad.rect.height,
    };

    static string Path(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.transform; t is not null; t = t.parent) parts.Add(t.gameObject.name);
        parts.Reverse();
        return string.Join("/", parts);
    }
}
