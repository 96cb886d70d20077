using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class FormatterTests
{
    [Theory]
    [InlineData(12.5f, "12.5")]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10K")]
    [InlineData(12345f, "12.3K")]
    [InlineData(999999f, "1000K")]
    [InlineData(1234567f, "1.23M")]
    [InlineData(1e9f, "1000M")]
    [InlineData(1.5e9f, "1.5B")]
    [InlineData(-25000f, "-25K")]
    // Thresholds are strict and cut on both signs.
    [InlineData(-9999f, "-9999")]
    [InlineData(-10000f, "-10K")]
    [InlineData(1000001f, "1M")]
    [InlineData(1e10f, "10B")]
    // Half away from zero, on either side.
    [InlineData(12350f, "12.4K")]
    [InlineData(-12350f, "-12.4K")]
    [InlineData(1005000f, "1.01M")]
    // The exact value is rounded once: a float rounded to seven digits first would say 12.35M.
    [InlineData(12344999f, "12.34M")]
    // At most seven significant digits below ten thousand; never a negative zero.
    [InlineData(1234.5677f, "1234.568")]
    [InlineData(-0f, "0")]
    [InlineData(-40f, "-40")]
    public void FormatCash_ShowsAmountsAsPlayersSeeThem(float amount, string expected) =>
        Assert.Equal(expected, Formatter.FormatCash(amount));

    public static TheoryData<string?, string> Names => new()
    {
        { "", "" },
        { null, "" },
        { "PLAYER 1234567", "PLAYER 1234567" },
        { "ExactlyTwentyLetters", "ExactlyTwentyLetters" },
        { "TwentyFiveCharactersLong!", "TwentyFiveCharacters" },
        { "Çağrı Öztürk Şahinoğlu Ünal", "Çağrı Öztürk Şahinoğ" },
        // An emoji straddling the cut is dropped whole rather than halved.
        { "Nineteen characters😀tail", "Nineteen characters" },
        { "Eighteen character😀tail", "Eighteen character😀" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void FormatName_CutsToTwentyUnitsWithoutSplittingACharacter(string? name, string expected) =>
        Assert.Equal(expected, Formatter.FormatName(name));

    public static TheoryData<string?, string> OutsideNames => new()
    {
        { null, "" },
        { "Zoë O'Neil-Smith_2.", "Zoë O'Neil-Smith_2." },
        { "王小明", "王小明" },
        // What the editor refuses is left out, and what is left is cut like a shown name.
        { "EVIL\n\tNAME\u0007\u202E😀!", "EVILNAME" },
        { "\uD800lone surrogate", "lone surrogate" },
        { new string('A', 32_000), new string('A', 20) },
        { "Nineteen characters𝐀tail", "Nineteen characters" },
        { "Eighteen character𝐀tail", "Eighteen character𝐀" },
        { "Refused ones 😀😀😀😀 take no room", "Refused ones  take n" },
    };

    [Theory]
    [MemberData(nameof(OutsideNames))]
    public void CleanName_KeepsWhatTheEditorLetsBeTypedCutToTwentyUnits(string? name, string expected) =>
        Assert.Equal(expected, Formatter.CleanName(name));
}
