namespace Zephorra.Platform.Controls;

/// <summary>
/// Where a frame's input comes from: the window, a script, or a recording. The input module calls
/// <see cref="Read"/> once at the start of every frame with a cleared frame whose
/// <see cref="InputFrame.DeltaTime"/> is already the frame's real time; the source fills in what it sees.
/// </summary>
public interface IInputSource
{
    void Read(InputFrame frame);
}

/// <summary>A source that also decides how long each frame lasts (a replay gives back the recorded times).</summary>
public interface IFrameTimeSource
{
    /// <summary>The time of the frame <see cref="IInputSource.Read"/> will give next, if the source has one.</summary>
    bool TryPeekFrameTime(out float deltaTime);
}
