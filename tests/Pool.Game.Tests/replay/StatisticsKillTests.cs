/*
 * Checks that a finished match is on disk even when its process dies at once. A probe program
 * plays in its own process and reports the end of the match, whereupon the test kills it. The
 * figures it printed are compared with those read from the settings store in the same folder, and
 * the history must hold one readable match.
 */
using System.Diagnostics;
using System.Globalization;
using Pool.Engine.Storage;
using Pool.Game.Replay;

namespace Pool.Game.Tests.Replay;

public sealed class StatisticsKillTests
{
    [Fact]
    public void Statistics_and_the_match_file_survive_a_kill_right_after_the_match_ends()
    {
        using var folder = new TempFolder();
        using var probe = StartProbe("match", folder.Path);

        Assert.Equal("concluded", ReadLine(probe));
        probe.Kill(entireProcessTree: true);
        // The process must be gone before its store is opened here. Lines it had already written
        // can still be read from the pipe.
        Assert.True(probe.WaitForExit(30_000));
        var printed = new List<string>();
        for (var line = ReadLine(probe); line != "end"; line = ReadLine(probe)) printed.Add(line);

        var store = SettingsStoreFactory.Open(folder.Path);
        try
        {
            // Formatted with the invariant culture to compare as text with the probe's lines,
            // order included.
            var stored = MatchStatistics.Read(store).Select(static l => string.Create(CultureInfo.InvariantCulture,
                $"{l.Mode}.{l.Level} {l.Matches} {l.Wins} {l.Shots} {l.Pots} {l.Fouls} {l.LongestRun} {l.FastestWin}")).ToList();
            Assert.Equal(printed, stored);
            // Pass and play, seen from the first player's seat: one match, lost on its only shot, the eight ball early.
            var line = Assert.Single(MatchStatistics.Read(store));
            Assert.Equal(new StatLine(MatchMode.PassAndPlay, "", 1, 0, 1, 0, 0, 0, null), line);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
            // Pooled SQLite connections can keep the database file open after the store is
            // disposed, which could stop the folder from being deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        }
        var history = MatchHistory.InProfile(folder.Path);
        var entry = Assert.Single(history.Entries());
        Assert.NotNull(entry.Record);
        // A leftover .part file would mean that a write was cut off before it finished.
        Assert.Empty(Directory.GetFiles(history.Directory, "*.part"));
    }

    /// <summary>
    /// Redirecting the output requires UseShellExecute to be false. The probe's dll is expected
    /// beside the test assembly.
    /// </summary>
    private static Process StartProbe(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Pool.MatchProbe.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }

    /// <summary>
    /// Waits at most 60 s for each line, so a silent probe fails the test instead of hanging it.
    /// The null at the end of the stream becomes an exception.
    /// </summary>
    private static string ReadLine(Process probe)
    {
        var line = probe.StandardOutput.ReadLineAsync();
        Assert.True(line.Wait(TimeSpan.FromSeconds(60)), "The probe said nothing for a minute.");
        return line.Result ?? throw new InvalidOperationException("The probe ended without a word.");
    }
}
