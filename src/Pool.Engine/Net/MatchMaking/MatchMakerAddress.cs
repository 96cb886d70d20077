using Pool.Engine.Core;
using Pool.Engine.Storage;

namespace Pool.Engine.Net.MatchMaking;

/// <summary>
/// Where the game finds the match service: a command-line option beats the environment, which beats
/// the stored setting; a value that is not an http(s) address is passed over for the next one.
/// </summary>
public static class MatchMakerAddress
{
    public const string Option = "--matchmaker";
    public const string EnvironmentVariable = "POOL_MATCHMAKER";
    public const string SettingKey = "MatchMakerAddress";
    public const string Default = "http://127.0.0.1:5080/";

    /// <summary>The address the launcher was given on the command line, kept in the runtime's services.</summary>
    public sealed record CommandLineChoice(Uri Address);

    /// <summary>The address for this runtime: its launcher's command-line choice, then the environment, then its stored setting.</summary>
    public static Uri Resolve(Runtime runtime) =>
        Resolve(runtime.Services.Get<CommandLineChoice>() is { } choice ? [Option, choice.Address.ToString()] : [],
            Environment.GetEnvironmentVariable, runtime.Settings);

    public static Uri Resolve(IReadOnlyList<string> args, Func<string, string?> environment, ISettingsStore settings)
    {
        string?[] candidates = [OptionValue(args), environment(EnvironmentVariable), settings.GetString(SettingKey, "")];
        foreach (var candidate in candidates)
        {
            if (TryParse(candidate, out var address)) return address;
        }
        return new Uri(Default);
    }

    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        address = uri;
        return true;
    }

    private static string? OptionValue(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count - 1; i++)
        {
            if (args[i] == Option) return args[i + 1];
        }
        return null;
    }
}
