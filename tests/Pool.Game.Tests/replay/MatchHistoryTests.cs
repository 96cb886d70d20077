/*
 * Checks the folder of saved matches: how many it keeps, in which order it lists them, what it
 * reports for unreadable files and what it refuses to delete. Each test works in its own temporary
 * folder, and a manual clock controls the save times where order matters. Files are listed newest
 * first, and the tests rely on this to find the file just saved at index 0.
 */
using Pool.Game.Replay;
using Pool.TestSupport;

namespace Pool.Game.Tests.Replay;

public sealed class MatchHistoryTests
{
    [Fact]
    public void The_history_keeps_the_fifty_newest_and_deletes_the_oldest()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var history = new MatchHistory(folder.Path, clock: clock);
        var record = RecordedMatches.WithShots(2);
        var saved = new List<string>();
        // Makes 53 saves, three more than are kept. The clock stands still after saves 0, 5, 10
        // and so on, so save 1 has the same time as save 0 and must still sort as newer.
        for (var i = 0; i < MatchHistory.Kept + 3; i++)
        {
            Assert.True(history.Save(record, out var error), error);
            saved.Add(history.Files()[0]);
            // Two saves in the same millisecond, now and then, still sort in the order they were made.
            if (i % 5 != 0) clock.Advance(TimeSpan.FromSeconds(90));
        }

        var files = history.Files();

        Assert.Equal(MatchHistory.Kept, files.Count);
        // Reversing the saves puts the newest first. The cast to a plain sequence selects the LINQ
        // method, as the list's own Reverse works in place and returns nothing.
        Assert.Equal(saved.AsEnumerable().Reverse().Take(MatchHistory.Kept), files);
        Assert.All(saved.Take(3), gone => Assert.False(File.Exists(gone)));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
    }

    [Fact]
    public void Entries_read_every_file_and_name_the_reason_a_file_cannot_be_read()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        var history = new MatchHistory(folder.Path, clock: clock);
        Assert.True(history.Save(RecordedMatches.WithShots(4), out _));
        clock.Advance(TimeSpan.FromMinutes(1));
        Assert.True(history.Save(RecordedMatches.WithShots(2), out _));
        var newest = history.Files()[0];
        // Cuts the two-shot file to 100 bytes. Being the newest, it has to appear as entry 0 with
        // its reason, while the text file adds no entry.
        File.WriteAllBytes(newest, File.ReadAllBytes(newest)[..100]);
        File.WriteAllText(Path.Combine(folder.Path, "notes.txt"), "not a match");

        var entries = history.Entries();

        Assert.Equal(2, entries.Count);
        Assert.Equal(MatchFileProblem.Truncated, entries[0].Problem);
        Assert.Null(entries[0].Record);
        Assert.Equal(4, entries[1].Record!.Shots.Count);
    }

    [Fact]
    public void Only_the_histories_own_files_are_deleted()
    {
        using var folder = new TempFolder();
        var history = new MatchHistory(Path.Combine(folder.Path, "matches"));
        Assert.True(history.Save(RecordedMatches.WithShots(1), out _));
        // This file lies in the parent of the history's folder, so the history must decline to
        // delete it even though it exists.
        var stranger = Path.Combine(folder.Path, "settings.db");
        File.WriteAllText(stranger, "keep me");

        Assert.False(history.Delete(stranger));
        Assert.True(history.Delete(history.Files()[0]));

        Assert.True(File.Exists(stranger));
        Assert.Empty(history.Files());
    }

    [Fact]
    public void A_history_that_cannot_be_written_says_why_and_keeps_nothing_half_written()
    {
        using var folder = new TempFolder();
        var blocked = Path.Combine(folder.Path, "matches");
        // An ordinary file occupies the folder's path, so the folder cannot be created. Saving has
        // to report that as text, and listing has to come back empty instead of throwing.
        File.WriteAllText(blocked, "a file where the folder should be");
        var history = new MatchHistory(blocked);

        Assert.False(history.Save(RecordedMatches.WithShots(1), out var error));

        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Empty(history.Files());
    }
}
