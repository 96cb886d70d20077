/*
 * Turns the argument list into an immutable record, or into one error message for the first
 * mistake found. Parse walks the arguments from left to right, and each option replaces the record
 * with a changed copy, so a repeated option keeps its last value. Combinations are checked only
 * after the whole list is read, which makes the order of options irrelevant. Whether files,
 * directories or scenes exist is left to the code that uses them.
 */
using System.Globalization;
using Pool.Engine.Net.MatchMaking;

namespace Pool.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public bool ShowHelp { get; init; }
    public string? ProfileDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// Null sets no frame limit; Parse otherwise accepts only values above 0.
    /// </summary>
    public long? Frames { get; init; }
    public string? Scene { get; init; }
    /// <summary>
    /// Without --seed the milliseconds since the system started are used, so runs normally differ.
    /// Pass a seed to repeat one.
    /// </summary>
    public ulong Seed { get; init; } = (ulong)Environment.TickCount64;
    public string? Screenshot { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    /// <summary>
    /// Any value here makes GameLauncher play computer matches instead of opening a scene.
    /// </summary>
    public int? BotVsBot { get; init; }
    public string? SaveMatches { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// Null when the option is absent; GameLauncher then registers no command-line choice.
    /// </summary>
    public Uri? MatchMaker { get; init; }
    public bool ShowFps { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>
    /// Program prints this for --help and after every parse error. The switch in Parse and the
    /// defaults of Width and Height are written separately, so change them together with this text.
    /// </summary>
    public const string Usage = """
        Usage: Pool.App [options]

          --help            show this help and exit
          --profile DIR     keep the settings (profile, wallet, shop) in DIR instead of the user's data folder
                            (the POOL_PROFILE_DIR environment variable does the same)
          --headless        run without a window (fixed frame time, no sound)
          --frames N        exit after N frames
          --scene NAME      start in scene NAME instead of the start-up flow
          --seed S          seed of the random generator (same seed and input, same run)
          --size WxH        open the window W by H pixels (default 1280x720)
          --screenshot FILE save the last frame as a PNG in FILE and exit (after --frames N frames, default 1)
          --bot-vs-bot N    play N computer-against-computer matches headless at full speed, one line each
          --save-matches DIR
                            with --bot-vs-bot, write each match's file into DIR
          --replay FILE     watch the match in FILE (a match file) shot by shot
          --matchmaker URL  the online match-making service (else POOL_MATCHMAKER, the stored setting, or
                            http://127.0.0.1:5080/)
          --show-fps        show the frame time and frame rate at the top left of every screen
          --autoplay        the computer plays both seats of the local match (with --scene Game_Local), to
                            watch it or to measure frames during play
        """;

    /// <summary>Parses the arguments; on a mistake returns null and a message for the player.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and advances i, so the main loop does not read it again as
            // an option. An argument starting with "--" is not taken: "--profile --headless"
            // reports a missing directory. A single dash does pass, so "--frames -5" yields "-5",
            // which the number parser then refuses.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--help" or "-h":
                    // Parsing goes on after --help, so a later mistake still returns an error
                    // instead of the help.
                    options = options with { ShowHelp = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--show-fps":
                    options = options with { ShowFps = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--profile":
                    if (Value() is not { } dir) { error = "--profile needs a directory."; return null; }
                    options = options with { ProfileDir = dir };
                    break;
                case "--scene":
                    if (Value() is not { } scene) { error = "--scene needs a scene name."; return null; }
                    options = options with { Scene = scene };
                    break;
                case "--frames":
                    // NumberStyles.None admits digits only: no sign, blanks or group separators,
                    // so "+5" and "1,000" fail. A missing value is null and fails the same way, as
                    // does a number too large for the type, hence one message for all of them.
                    if (!long.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= 0)
                    { error = "--frames needs a whole number above 0."; return null; }
                    options = options with { Frames = frames };
                    break;
                case "--seed":
                    // Zero is a valid seed here, unlike the counts of --frames and --bot-vs-bot.
                    if (!ulong.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number of 0 or more."; return null; }
                    options = options with { Seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(Value(), out var width, out var height))
                    { error = "--size needs a width and height in pixels, such as 1280x720 (at least 160x90)."; return null; }
                    options = options with { Width = width, Height = height };
                    break;
                case "--screenshot":
                    // A name made only of blanks is refused like a missing one; an accepted name
                    // is kept untrimmed.
                    if (Value() is not { } file || file.Trim().Length == 0) { error = "--screenshot needs a file name."; return null; }
                    options = options with { Screenshot = file };
                    break;
                case "--bot-vs-bot":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var matches) || matches <= 0)
                    { error = "--bot-vs-bot needs a whole number of matches above 0."; return null; }
                    options = options with { BotVsBot = matches };
                    break;
                case "--save-matches":
                    if (Value() is not { } folder || folder.Trim().Length == 0) { error = "--save-matches needs a directory."; return null; }
                    options = options with { SaveMatches = folder };
                    break;
                case "--replay":
                    if (Value() is not { } match || match.Trim().Length == 0) { error = "--replay needs a match file."; return null; }
                    options = options with { Replay = match };
                    break;
                case "--matchmaker":
                    if (!MatchMakerAddress.TryParse(Value(), out var service))
                    { error = "--matchmaker needs an http or https address, such as http://127.0.0.1:5080/."; return null; }
                    options = options with { MatchMaker = service };
                    break;
                default:
                    // Stray values end up here too: in "--headless yes" the switch takes no value,
                    // so "yes" is read as an unknown option.
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
        }
        if (options.Screenshot != null && options.Headless) { error = "--screenshot needs a window; leave out --headless."; return null; }
        if (options.Screenshot != null && options.BotVsBot != null) { error = "--bot-vs-bot runs without a window; leave out --screenshot."; return null; }
        if (options.SaveMatches != null && options.BotVsBot == null) { error = "--save-matches saves the matches of --bot-vs-bot; add --bot-vs-bot N."; return null; }
        // GameLauncher would let the bot matches win over a replay, and a replay win over a scene,
        // so one of the two choices would be silently dropped without this check.
        if (options.Replay != null && (options.Scene != null || options.BotVsBot != null)) { error = "--replay opens its own screen; leave out --scene and --bot-vs-bot."; return null; }
        // A screenshot is of the last frame, so the run needs an end. "--screenshot a.png" alone
        // gets 1 frame; with "--frames 60" the 60 stays.
        if (options.Screenshot != null && options.Frames == null) options = options with { Frames = 1 };
        return options;
    }

    /// <summary>
    /// Accepts exactly two whole numbers around one x, in either case. "1280x720" gives 1280 and
    /// 720; "1280x" fails on its second part and "1280x720x2" has three. Bounds are inclusive, so
    /// 160x90 passes and 159x90 does not. On false the out values may be partly filled, so use them
    /// only on true.
    /// </summary>
    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        var parts = (text ?? "").Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 90 and <= 16384;
    }
}
