using Zephorra.Platform.Controls;
using Zephorra.Platform.Windowing;

namespace Zephorra;

/// <summary>
/// The window's live mouse, keys and pads, put in as the input source before the window exists (so the
/// autopilot can replace it and a recording wrap it in their usual order) and reading nothing until
/// <see cref="Open"/>: the live reader needs the open window to hook its click counter into.
/// </summary>
public sealed class WindowInput : IInputSource
{
    RaylibInputSource? live;

    /// <summary>Starts reading <paramref name="window"/>.</summary>
    public void Open(GameWindow window) => live = new RaylibInputSource(() => window.Backend.Height);

    public void Read(InputFrame frame) => live?.Read(frame);
}
