using System.Diagnostics;

namespace Pool.Engine.Tests.Storage;

/// <summary>
/// Makes a file or a folder read-only for one test and back again. Permission bits do not stop
/// the superuser, so there the file system's immutable flag is used instead.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private static readonly bool isRoot = !OperatingSystem.IsWindows() && Environment.UserName == "root";

    private readonly string path;
    private readonly UnixFileMode mode;

    public ReadOnlyPath(string path)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException(CannotReason);
        this.path = path;
        if (isRoot)
        {
            Chattr("+i", path);
            return;
        }
        mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
    }

    /// <summary>Why this machine cannot make a path read-only for a test, or null when it can.</summary>
    public static string? CannotReason { get; } = Probe();

    public void Dispose()
    {
        if (isRoot) Chattr("-i", path);
        else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    private static string? Probe()
    {
        if (OperatingSystem.IsWindows()) return "Read-only folders are tested on Unix-like systems only.";
        var dir = Directory.CreateTempSubdirectory("pool-ro-probe-");
        try
        {
            using (new ReadOnlyPath(dir.FullName))
            {
                try
                {
                    File.WriteAllText(Path.Combine(dir.FullName, "x"), "x");
                    return "This machine lets the test write into a read-only folder.";
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return null;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception)
        {
            return "A folder cannot be made read-only here: " + e.Message;
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static void Chattr(string flag, string target)
    {
        using var process = Process.Start(new ProcessStartInfo("chattr", [flag, target]) { RedirectStandardError = true, UseShellExecute = false })!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new IOException($"chattr {flag} {target}: {error.Trim()}");
    }
}

/// <summary>A test that needs a read-only file or folder: skipped, saying why, where none can be made.</summary>
public sealed class ReadOnlyFactAttribute : FactAttribute
{
    public ReadOnlyFactAttribute()
    {
        if (ReadOnlyPath.CannotReason is { } reason) Skip = reason;
    }
}
