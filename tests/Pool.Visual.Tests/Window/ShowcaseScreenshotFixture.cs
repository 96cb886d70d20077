/*
 * Runs the game as a child process and keeps its result and its screenshot. The fixture does all
 * its work in the constructor: without a display, Run and Shot stay null; after a failed run or a
 * missing PNG only Shot does, and Run still holds the exit code and text. AppProcess launches the
 * app through dotnet.
 */
using System.Diagnostics;

namespace Pool.Visual.Tests.Window;

/// <summary>Runs the game's executable once to screenshot the still showcase, as a player's machine would.</summary>
public sealed class ShowcaseScreenshotFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    private readonly string folder = Path.Combine(Path.GetTempPath(), "pool-visual-" + Guid.NewGuid().ToString("N"));

    public ShowcaseScreenshotFixture()
    {
        // Created before the display check because Dispose deletes the folder unconditionally, and
        // deleting a missing one throws.
        Directory.CreateDirectory(folder);
        if (!Pool.Platform.Desktop.DesktopPlatform.HasDisplay) return;
        var path = Path.Combine(folder, "showcase.png");
        Run = AppProcess.Run(["--scene", "DesktopShowcase", "--frames", "3", "--size", $"{Width}x{Height}", "--screenshot", path, "--profile", folder]);
        if (Run.ExitCode == 0 && File.Exists(path)) Shot = Picture.Load(path);
    }

    public AppProcess.Result? Run { get; }

    public Picture? Shot { get; }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}

/// <summary>Starts the game's executable from the test output, with its output captured and a time limit.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(IEnumerable<string> arguments, IDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pool.App.dll"));
        foreach (var a in arguments) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            // The child starts with a copy of this process's environment, so a variable has to be
            // removed to be absent there.
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; if one filled up unread, the child would
        // block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within a minute.");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
