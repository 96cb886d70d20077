using System.Diagnostics;

namespace Pool.Engine.Tests.Storage;

/// <summary>The store probe as a second process (tests/Pool.StoreProbe).</summary>
internal static class StoreProbe
{
    public static Process Start(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Pool.StoreProbe.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardInput = true, UseShellExecute = false };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>Runs the probe to its end and returns what it printed.</summary>
    public static string Run(params string[] args)
    {
        using var p = Start(args);
        p.StandardInput.Close();
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000), "probe did not finish");
        Assert.Equal(0, p.ExitCode);
        return output;
    }

    /// <summary>The next line the probe prints, failing the test rather than waiting for ever.</summary>
    public static string ReadLine(Process p)
    {
        var line = p.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(30)), "the probe said nothing for 30 s");
        return line.Result ?? throw new InvalidOperationException("the probe ended without a word");
    }
}
