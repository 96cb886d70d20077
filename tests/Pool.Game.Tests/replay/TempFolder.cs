namespace Pool.Game.Tests.Replay;

/// <summary>A fresh directory, removed with everything in it.</summary>
internal sealed class TempFolder : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("pool-matches-");

    public string Path => dir.FullName;

    public void Dispose() => dir.Delete(recursive: true);
}
