using Zephorra.Tests;

[assembly: FailOnCaughtErrors]

namespace Zephorra.Platform.Tests;

/// <summary>
/// Every test class that creates an Engine or touches class-wide state (the current engine, the log
/// sink and switch) joins this collection, so those tests never run side by side. Each of its tests
/// fails on any error it caught but did not expect.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
