/*
 * Starts the program in its own process and checks its exit code, its output streams, the JSON
 * line that --summary prints and the file it saves. Bad arguments must be refused before anything
 * is written, and headless runs must end in the right scene at the right game time. The last three
 * tests start no process: they check the scene list, the on-demand level wrapper and the option
 * parser directly. Each test case has its own temporary folder, which Start passes as the data
 * home and which many tests also name as --data-dir.
 */
using System.Text.Json;
using Zephorra.Game.Scenes;
using Zephorra.Platform.Scenes;

namespace Zephorra.Game.Tests;

/// <summary>The program as a player or a script starts it: the real entry in its own process.</summary>
[Collection("Engine")]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// Created anew for each test case, because xunit builds a new instance every time, so a save
    /// planted by one test cannot reach another.
    /// </summary>
    readonly string dataDir = Directory.CreateTempSubdirectory("zephorra-run-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    ProgramProcess.Run Start(params string[] args) => ProgramProcess.Start(dataDir, args);

    [Theory]
    [InlineData("--frames abc", "--frames", "abc")]
    [InlineData("--frames -3", "--frames", "-3")]
    [InlineData("--scene 9", "scene", "'9'")]
    [InlineData("--scene Level9", "scene", "Level9")]
    [InlineData("--dt 0", "--dt", "'0'")]
    [InlineData("--seed 1.5", "--seed", "1.5")]
    [InlineData("--fly-upside-down", "unknown option", "--fly-upside-down")]
    [InlineData("--headless --frames", "--frames", "needs a value")]
    [InlineData("--ads loud", "--ads", "loud")]
    public void A_bad_option_value_or_scene_prints_one_line_naming_it_and_the_usage_and_exits_2(string commandLine, string names, string value)
    {
        // The split is on single spaces, so a row cannot hold a value with a space in it. Scene 9
        // is refused because the eight scenes are numbered 0 to 7.
        var run = Start(commandLine.Split(' '));
        Assert.Equal(2, run.ExitCode);
        var lines = run.Err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains(names, lines[0]);
        Assert.Contains(value, lines[0]);
        Assert.StartsWith("usage: zephorra", lines[1]);
        Assert.Equal("", run.Out);
        // The folder is the program's data home here, so finding it empty shows that the refusal
        // came before any save or log was made.
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
    }

    [Fact]
    public void An_empty_data_folder_is_refused_rather_than_falling_back_to_the_players_own()
    {
        var run = Start("--headless", "--frames", "1", "--data-dir", "");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--data-dir", run.Err.Split('\n')[0]);
        // A fallback to the default folder would have left its entries here, since this directory
        // is also the data home.
        Assert.Empty(Directory.GetFileSystemEntries(dataDir));
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var run = Start("--help");
        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("usage: zephorra", run.Out);
        foreach (var option in new[] { "--headless", "--frames", "--dt", "--scene", "--data-dir", "--seed", "--summary" })
            Assert.Contains(option, run.Out);
    }

    [Fact]
    public void A_headless_run_from_the_splash_reaches_the_menu_after_seven_seconds_and_saves_at_the_end()
    {
        // Planted before the start: both values must show up in the summary, and LifeCash must
        // still be in the file after the program has saved over it.
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{\"LifeCash\": 1200, \"Player\": \"Ace\"}");
        var run = Start("--headless", "--frames", "600", "--summary", "--data-dir", dataDir);

        Assert.Equal(0, run.ExitCode);
        var line = Assert.Single(run.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var summary = JsonDocument.Parse(line);
        var root = summary.RootElement;
        Assert.Equal("Menu", root.GetProperty("scene").GetString());
        Assert.Equal(1, root.GetProperty("sceneIndex").GetInt32());
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames at the default 1/60 s make 10 s, compared to two decimals because the time is
        // a sum of rounded steps.
        Assert.Equal(10.0, root.GetProperty("gameTime").GetDouble(), 2);
        Assert.False(root.GetProperty("isComplete").GetBoolean());
        Assert.False(root.GetProperty("isFailed").GetBoolean());
        Assert.Equal(1200, root.GetProperty("prefs").GetProperty("LifeCash").GetInt32());
        Assert.Equal("Ace", root.GetProperty("prefs").GetProperty("Player").GetString());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        // Read after the process has ended, so this is what the next start would find.
        using var saved = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDir, "prefs.json")));
        Assert.Equal(1200, saved.RootElement.GetProperty("LifeCash").GetInt32());
    }

    /// <summary>
    /// The change falls due at frame 420 (7 x 60). Frame 400 lies 20 frames before it, and 430
    /// leaves 10 frames for the menu to load.
    /// </summary>
    [Theory]
    [InlineData(400, "Splash")]   // 6.7 s: still on the splash
    [InlineData(430, "Menu")]     // the menu is called for at 7 s and is in place a few frames later
    public void The_splash_hands_over_to_the_menu_at_seven_seconds_of_game_time(int frames, string scene)
    {
        var run = Start("--headless", "--frames", frames.ToString(), "--summary", "--data-dir", dataDir);
        Assert.Equal(0, run.ExitCode);
        // The whole output is parsed as one document, so any other text on the stream fails the
        // test.
        using var summary = JsonDocument.Parse(run.Out);
        Assert.Equal(scene, summary.RootElement.GetProperty("scene").GetString());
    }

    /// <summary>
    /// Numbers are positions in the build list, counted from 0 at Splash, so 3 is Level2 and level6
    /// has index 7.
    /// </summary>
    [Theory]
    [InlineData("3", "Level2", 3)]
    [InlineData("level6", "level6", 7)]
    [InlineData("Menu", "Menu", 1)]
    public void A_start_scene_is_chosen_by_number_or_name(string choice, string name, int index)
    {
        var run = Start("--headless", "--frames", "2", "--dt", "0.05", "--seed", "4", "--scene", choice, "--summary", "--data-dir", dataDir);
        Assert.Equal(0, run.ExitCode);
        using var summary = JsonDocument.Parse(run.Out);
        Assert.Equal(name, summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(index, summary.RootElement.GetProperty("sceneIndex").GetInt32());
        // Two frames of 0.05 s give 0.1 s, which shows that --frames and --dt both took effect.
        Assert.Equal(0.1, summary.RootElement.GetProperty("gameTime").GetDouble(), 3);
    }

    [Fact]
    public void The_build_list_has_the_eight_scenes_in_order()
    {
        var list = GameScenes.BuildList();
        // The order is part of the command line: --scene numbers and the summary's sceneIndex are
        // positions in this list, so moving a scene renumbers those after it. The lower-case
        // level6 is the name as it stands.
        Assert.Equal(["Splash", "Menu", "Level1", "Level2", "Level3", "Level4", "Level5", "level6"], list.Select(s => s.Name));
    }

    [Fact]
    public void A_level_on_demand_makes_its_scene_on_the_first_build_only()
    {
        int made = 0, built = 0;
        // made counts calls of the factory, built counts builds of the scene it returns. Creating
        // the wrapper and reading its name must leave made at 0; two builds then give 1 and 2, so
        // the inner scene is kept and built again.
        var level = new LevelOnDemand("Level9", () => { made++; return new DelegateScene("inner", () => built++); });
        Assert.Equal("Level9", level.Name);
        Assert.Equal(0, made);
        level.Build();
        level.Build();
        Assert.Equal((1, 2), (made, built));
    }

    [Fact]
    public void Options_parse_into_their_values()
    {
        var o = Options.Parse(["--frames", "10", "--dt", "0.02", "--seed", "-5", "--scene", "Menu", "--data-dir", "/tmp/x", "--summary", "--headless"]);
        Assert.Equal(10, o.Frames);
        Assert.Equal(0.02f, o.Dt);
        Assert.Equal(-5, o.Seed);
        Assert.Equal("Menu", o.Scene);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.True(o.Summary && o.Headless);
        // Exact equality is meant: the default has to be the same float as 1f / 60f, as the frame
        // counts in the tests above rest on it.
        Assert.Equal(1f / 60f, Options.Parse([]).Dt);
        // Null tells a run without a frame limit from one that was given a number.
        Assert.Null(Options.Parse([]).Frames);
        Assert.Equal("quiet", Options.Parse([]).Ads);
        // The value is matched without regard to case and comes back in lower case.
        Assert.Equal("full", Options.Parse(["--ads", "FULL"]).Ads);
    }
}
