/*
 * Plays computer against computer through BotMatchRunner and judges the text it writes, one line
 * per match and a summary last, then checks how the --bot-vs-bot option is parsed. The seed is
 * fixed in each run, so a failure can be repeated.
 */
using System.Text.RegularExpressions;

namespace Pool.App.Tests;

public sealed partial class BotMatchTests
{
    [Fact]
    public void TwentyComputerMatches_AllConclude_NoneFails()
    {
        var output = new StringWriter();
        var runner = new BotMatchRunner(seed: 20);

        var exitCode = runner.Run(20, output);

        // TrimEnd removes the final line break; otherwise the last element would be empty instead
        // of the summary.
        var lines = output.ToString().TrimEnd().Split(Environment.NewLine);
        Assert.Equal("20 matches, 20 concluded, 0 failed", lines[^1]);
        Assert.Equal(0, exitCode);
        // Twenty match lines and the summary.
        Assert.Equal(21, lines.Length);
        foreach (var line in lines[..^1])
        {
            var match = MatchLine().Match(line);
            Assert.True(match.Success, line);
            // At least 2 turns and at most 400, which catches matches that end at once or drag on.
            Assert.InRange(int.Parse(match.Groups["turns"].Value, System.Globalization.CultureInfo.InvariantCulture), 2, 400);
            Assert.InRange(double.Parse(match.Groups["seconds"].Value, System.Globalization.CultureInfo.InvariantCulture), 1.0, BotMatchRunner.MaxMatchSeconds);
        }
        Assert.True(runner.GameSeconds > 0);
    }

    /// <summary>
    /// Each call builds a new runner, so equal text means that the seed alone settles the outcome.
    /// </summary>
    [Fact]
    public void TheSameSeed_PlaysTheSameMatches()
    {
        string Play()
        {
            var output = new StringWriter();
            new BotMatchRunner(seed: 77).Run(2, output);
            return output.ToString();
        }

        Assert.Equal(Play(), Play());
    }

    [Theory]
    [InlineData(new[] { "--bot-vs-bot", "5", "--seed", "3" }, 5)]
    [InlineData(new[] { "--seed", "3", "--bot-vs-bot", "1" }, 1)]
    public void BotVsBot_TakesItsCount(string[] args, int matches)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(matches, options!.BotVsBot);
        Assert.Equal(3UL, options.Seed);
    }

    /// <summary>
    /// The last case has a valid count but combines it with --screenshot, which is refused; the
    /// message must name the option in all of them.
    /// </summary>
    [Theory]
    [InlineData("--bot-vs-bot")]
    [InlineData("--bot-vs-bot", "0")]
    [InlineData("--bot-vs-bot", "-2")]
    [InlineData("--bot-vs-bot", "ten")]
    [InlineData("--bot-vs-bot", "2", "--screenshot", "a.png")]
    public void BotVsBot_Mistakes_GiveAMessage(params string[] args)
    {
        Assert.Null(AppOptions.Parse(args, out var error));
        Assert.Contains("--bot-vs-bot", error);
    }

    /// <summary>
    /// Anchored at both ends, so extra text on a match line fails the test. It must follow the
    /// runner's wording.
    /// </summary>
    [GeneratedRegex(@"^Match \d+: winner BOT [12], (?<turns>\d+) turns, \d+ fouls, (?<seconds>[\d.]+) game seconds$")]
    private static partial Regex MatchLine();
}
