using System.Numerics;
using Zephorra.Platform.Core;
using Zephorra.Platform.Maths;
using Zephorra.Platform.UI;

namespace Zephorra.Platform.Tests.UI;

/// <summary>A canvas test rig on an engine: a fixed screen, a recording painter and a scripted pointer.</summary>
sealed class UiRig
{
    public const float Dt = 1f / 60f;

    public readonly Engine engine;
    public readonly UiModule ui;
    public readonly RecordingUiPainter painter = new();
    public readonly ScriptedPointerSource pointer = new();

    public UiRig(Engine engine, int width = 1920, int height = 1080)
    {
        this.engine = engine;
        ui = engine.Module<UiModule>();
        ui.SetScreenSize(width, height);
        ui.Painter = painter;
        ui.PointerSource = pointer;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) engine.Frame(Dt);
    }

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0) =>
        new GameObject(name).AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);

    /// <summary>A child rectangle: anchored at one point (both anchors), placed by its pivot.</summary>
    public static RectTransform Rect(string name, Component parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, parent.transform);
        return go.AddComponent<RectTransform>(r =>
        {
            r.anchorMin = anchor;
            r.anchorMax = anchor;
            r.pivot = pivot;
            r.anchoredPosition = position;
            r.sizeDelta = size;
        });
    }

    /// <summary>A rectangle centred on its parent's centre.</summary>
    public static RectTransform Centered(string name, Component parent, Vector2 position, Vector2 size) =>
        Rect(name, parent, new Vector2(0.5f), new Vector2(0.5f), position, size);

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform Fill(string name, Component parent)
    {
        var go = new GameObject(name, parent.transform);
        return go.AddComponent<RectTransform>(r => r.Stretch());
    }

    public static Image Panel(RectTransform rect, Color? color = null) => rect.gameObject.AddComponent<Image>(i => i.color = color ?? Color.white);

    public void Tap(Vector2 screenPoint, int id = 0)
    {
        pointer.Press(id, screenPoint);
        Frame();
        pointer.Release(id);
        Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, and keeps holding.</summary>
    public void DragTo(Vector2 from, Vector2 to, int steps = 6, int id = 0)
    {
        pointer.Press(id, from);
        Frame();
        for (int i = 1; i <= steps; i++)
        {
            pointer.Move(id, Vector2.Lerp(from, to, i / (float)steps));
            Frame();
        }
    }

    public void Release(int id = 0)
    {
        pointer.Release(id);
        Frame();
    }

    public IEnumerable<PaintCommand> Drawn(PaintKind kind) => painter.Commands.Where(c => c.kind == kind);
}

/// <summary>A behaviour with operations for buttons, sliders and scroll views to be bound to by name.</summary>
public sealed class Receiver : Behaviour
{
    public readonly List<string> calls = new();

    public void onPlay() => calls.Add("onPlay");
    public void setSound(bool on) => calls.Add($"setSound:{on}");
    public void level_Button(int level) => calls.Add($"level:{level}");
    public void say(string text) => calls.Add($"say:{text}");
    public void pressed(PointerEventData data) => calls.Add($"pressed:{data.pointerId}");
    public void notpressed(PointerEventData data) => calls.Add($"notpressed:{data.pointerId}");
    public void volume(float v) => calls.Add($"volume:{v}");
    public void OnDrag() => calls.Add("OnDrag");
    public void DragEnd() => calls.Add("DragEnd");
    public void BeginDrag() => calls.Add("BeginDrag");

    public int Count(string call) => calls.Count(c => c == call);
}
