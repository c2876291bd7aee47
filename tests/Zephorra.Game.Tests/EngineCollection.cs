using Zephorra.Game.Tests;
using Zephorra.Tests;

[assembly: FailOnCaughtErrors]
[assembly: FreshClassWideState]

namespace Zephorra.Game.Tests;

/// <summary>
/// Every test class that creates an Engine or touches class-wide state (the current engine, the log
/// sink and switch) joins this collection, so those tests never run side by side. Each of its tests
/// starts from the game's class-wide defaults and fails on any error it caught but did not expect.
/// </summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection;
