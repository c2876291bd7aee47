using Zephorra.Platform.Timing;

namespace Zephorra.Platform.Scenes;

/// <summary>A scene load in progress; yield it from a routine to wait until it is done.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal int sceneIndex;
    internal int framesLeft;
    internal int framesTotal;
    internal AsyncOperation? overtaken;   // an earlier load this one replaced; done when this one is

    /// <summary>0 to 1: how far the load has come.</summary>
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public override bool keepWaiting => !isDone;
}
