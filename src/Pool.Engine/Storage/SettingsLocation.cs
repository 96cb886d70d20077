namespace Pool.Engine.Storage;

/// <summary>Where the settings file lives: a chosen profile directory, or the user's data directory.</summary>
public static class SettingsLocation
{
    public const string ProfileVariable = "POOL_PROFILE_DIR";
    public const string FileName = "settings.db";

    /// <summary>
    /// The directory given on the command line wins, then the environment variable, then
    /// $XDG_DATA_HOME/eight-ball-pool (or ~/.local/share/eight-ball-pool, or the OS's own data folder).
    /// </summary>
    public static string ResolveDirectory(string? commandLineDir, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return Path.GetFullPath(commandLineDir);
        if (environment(ProfileVariable) is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);

        string baseDir;
        if (environment("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)) baseDir = xdg;
        else if (OperatingSystem.IsLinux() && environment("HOME") is { Length: > 0 } home) baseDir = Path.Combine(home, ".local", "share");
        else baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, "eight-ball-pool");
    }

    public static string FilePath(string directory) => Path.Combine(directory, FileName);
}
