namespace Pool.Engine.Storage;

/// <summary>Opens the profile of one directory for the one game process that owns it.</summary>
public static class SettingsStoreFactory
{
    /// <summary>
    /// The SQLite store of <paramref name="directory"/>, holding the profile's lock while it is
    /// open. When another process holds the lock the profile is opened read-only; when it cannot
    /// be read at all, an in-memory store. Either way <see cref="ISettingsStore.Condition"/> says
    /// what happened, and no file of the player's is moved unless it failed its integrity check.
    /// </summary>
    public static ISettingsStore Open(string directory)
    {
        var path = SettingsLocation.FilePath(directory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var problem = e is UnauthorizedAccessException ? StoreProblem.ReadOnly : StoreProblem.Failed;
            return new MemorySettingsStore(new StoreCondition(StoreState.NotKept, path, problem, Detail: e.Message));
        }

        var hold = ProfileLock.TryTake(directory, out var outcome);
        try
        {
            return outcome == ProfileLock.Outcome.HeldElsewhere
                ? SqliteSettingsStore.OpenReadOnly(path, StoreProblem.InUse)
                : SqliteSettingsStore.Open(path, hold, pageCap: null);
        }
        catch (SettingsUnavailableException e)
        {
            hold?.Dispose();
            var problem = outcome == ProfileLock.Outcome.HeldElsewhere ? StoreProblem.InUse : e.Problem;
            return new MemorySettingsStore(new StoreCondition(StoreState.NotKept, path, problem, e.KeptAt, e.Message));
        }
    }
}
