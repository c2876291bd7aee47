/*
 * Parses the arguments, answers --help, resolves the start scene and hands over to GameRunner,
 * whose result becomes the exit code. Bad arguments and unknown scenes end with 2 before an engine
 * is created.
 */
using Zephorra;
using Zephorra.Game;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Core;
using Zephorra.Platform.Storage;

NativeHeap.KeepSmall();
Options options;
try
{
    options = Options.Parse(args);
}
catch (OptionsException ex)
{
    Console.Error.WriteLine($"zephorra: {ex.Message}");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}
int startScene = options.Scene is null ? GameScenes.Splash : GameScenes.Resolve(options.Scene);
// Resolve reports an unknown scene as a negative index.
if (startScene < 0)
{
    Console.Error.WriteLine($"zephorra: unknown scene '{options.Scene}' (scenes are 0 to {GameScenes.Names.Length - 1}: {string.Join(", ", GameScenes.Names)})");
    Console.Error.WriteLine(Options.Usage);
    return 2;
}
return GameRunner.Run(options, startScene);
