using Stopwatch = System.Diagnostics.Stopwatch;
using Zephorra.Game;
using Zephorra.Game.Content.Audio;
using Zephorra.Game.Store;
using Zephorra.Platform.Core;

// Loads Level1 and its first frame in this fresh process, then again a few times; prints the first time and
// the median of the others in milliseconds. The whole-process bench (bench/Zephorra.Bench -- process) starts
// it: it is compiled as the program is, so its first load is the game's own. Plain, every sound is made in
// the process as the level needs it; with "cached" the sounds start as the program starts them, read from
// the user's cache (XDG_CACHE_HOME) on the spare cores.
const int Level1 = 2;
const int RepeatedLoads = 5;
const float FrameTime = 1f / 60f;

if (args is ["cached"])
{
    SoundCache.Folder = SoundCache.DefaultFolder();
    _ = GameSounds.BuildAllInBackground();
}
Debug.logEnabled = false;
using var engine = new Engine(seed: 1);
GameSession.Configure(engine, null);
Store_Manager.plane_number = 0;
double first = LoadOnce(engine);
var again = new List<double>();
for (int i = 0; i < RepeatedLoads; i++) again.Add(LoadOnce(engine));
if (engine.ErrorCount > 0) throw new InvalidOperationException($"{engine.ErrorCount} errors while loading");
again.Sort();
Console.WriteLine(FormattableString.Invariant($"{first:0.0} {again[again.Count / 2]:0.0}"));
return 0;

static double LoadOnce(Engine engine)
{
    var clock = Stopwatch.StartNew();
    engine.Scenes.LoadNow(Level1);
    engine.Frame(FrameTime);
    return clock.Elapsed.TotalMilliseconds;
}
