namespace Zephorra.Platform.Tests;

/// <summary>
/// Every test class that creates an Engine or touches class-wide state (the current engine, the log
/// sink and switch) joins this collection, so those tests never run side by side.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
