global using System.Numerics;
global using Zephorra.Platform.Audio;
global using Zephorra.Platform.Core;
global using Zephorra.Platform.Maths;
global using Zephorra.Platform.Scenes;
global using Zephorra.Platform.Storage;
global using Zephorra.Platform.Timing;
global using Debug = Zephorra.Platform.Core.Debug;
global using Random = Zephorra.Platform.Core.Random;
