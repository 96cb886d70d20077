/*
 * Runs Pool.App.dll under the dotnet host as a child process and returns its exit code with
 * everything it wrote to its two output streams. Run blocks until the child ends; after a minute
 * it kills the child with its descendants and throws instead of returning a result.
 */
using System.Diagnostics;

namespace Pool.Visual.Tests.Window;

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
            // A null value removes a variable the child would otherwise inherit from the test
            // process.
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait, because a child blocks on writing to a full pipe that
        // nobody drains and would then never exit.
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
