namespace Pool.Game.Tests.Profile;

/// <summary>A settings file path in a fresh directory, removed with everything beside it.</summary>
internal sealed class TempSettingsFile : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("pool-profile-");

    public string Path => System.IO.Path.Combine(dir.FullName, "settings.db");

    public void Dispose() => dir.Delete(recursive: true);
}
