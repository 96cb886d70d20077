/*
 * Checks the command line from both ends: AppOptions.Parse alone, which returns either options or
 * a message, and GameLauncher.Run on parsed options in headless mode, judged by exit code and
 * written output. The launcher tests work in a throwaway profile directory from NewProfileDir and
 * delete it afterwards.
 */
namespace Pool.App.Tests;

public class AppOptionsTests
{
    [Fact]
    public void ParsesEveryOption()
    {
        var o = AppOptions.Parse(["--headless", "--frames", "60", "--scene", "Shop", "--seed", "9", "--profile", "/tmp/p"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(60, o.Frames);
        Assert.Equal("Shop", o.Scene);
        Assert.Equal(9UL, o.Seed);
        Assert.Equal("/tmp/p", o.ProfileDir);
        Assert.True(AppOptions.Parse(["--help"], out _)!.ShowHelp);
        // Read from the first parse, which did not pass the flag, so this pins the default.
        Assert.False(o.ShowFps);
        Assert.True(AppOptions.Parse(["--show-fps"], out _)!.ShowFps);
        Assert.Equal(new Uri("https://pool.example:8443/"), AppOptions.Parse(["--matchmaker", "https://pool.example:8443/"], out _)!.MatchMaker);
    }

    /// <summary>
    /// Covers zero, negative and non-numeric counts, a negative seed, missing values, an option
    /// standing where a value belongs, an unknown option, and matchmaker addresses of the wrong
    /// scheme or form.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "-1")]
    [InlineData("--profile")]
    [InlineData("--scene", "--headless")]
    [InlineData("--fly")]
    [InlineData("--matchmaker", "ftp://127.0.0.1/")]
    [InlineData("--matchmaker", "not an address")]
    [InlineData("--matchmaker")]
    public void Mistakes_GiveAMessageInsteadOfOptions(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// The profile directory is new, so no saved profile exists and the run is expected to end in
    /// the editor scene.
    /// </summary>
    [Fact]
    public void HeadlessRun_OfAFirstStart_LandsInTheProfileEditor_AndKeepsItsSettingsInTheProfile()
    {
        var dir = NewProfileDir();
        try
        {
            var output = new StringWriter();
            var errors = new StringWriter();
            var code = GameLauncher.Run(AppOptions.Parse(["--headless", "--frames", "60", "--profile", dir], out _)!, output, errors);
            Assert.Equal(0, code);
            Assert.Equal("", errors.ToString());
            Assert.Contains("Ran 60 frames of scene 'EditProfile'", output.ToString());
            Assert.True(File.Exists(Path.Combine(dir, "settings.db")));
        }
        finally
        {
            // Pooled SQLite connections keep the database file open, and Windows refuses to delete
            // an open file, so the pools are emptied before the directory goes.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// A wrong scene name passes parsing and is reported by the launcher, with exit code 2.
    /// </summary>
    [Fact]
    public void AnUnknownScene_IsAClearErrorNotACrash()
    {
        var dir = NewProfileDir();
        var errors = new StringWriter();
        var code = GameLauncher.Run(AppOptions.Parse(["--headless", "--frames", "1", "--scene", "Nowhere", "--profile", dir], out _)!, new StringWriter(), errors);
        Assert.Equal(2, code);
        Assert.Contains("no scene named 'Nowhere'", errors.ToString());
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Compares the usage text with the scenes actually registered, so adding a scene without
    /// naming it in the help fails here. Boot is exempt.
    /// </summary>
    [Fact]
    public void The_help_names_every_scene_a_run_can_start_in()
    {
        var runtime = new Pool.Engine.Core.Runtime(new Pool.Engine.Hosting.HeadlessPlatform());
        Pool.Game.Scenes.GameScenes.RegisterAll(runtime);
        var startable = runtime.Scenes.Names.Where(name => name != Pool.Game.Scenes.GameScenes.Boot).ToList();
        // Assert.All passes on an empty list, so this keeps the test from succeeding without
        // checking anything.
        Assert.NotEmpty(startable);
        Assert.All(startable, name => Assert.Contains(name, AppOptions.Usage, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a unique path without creating it; the directory appears only if the run makes it.
    /// </summary>
    private static string NewProfileDir() => Path.Combine(Path.GetTempPath(), "pool-app-" + Guid.NewGuid().ToString("N"));
}
