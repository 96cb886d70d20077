/*
 * Guards the game's text table and then shows that screens, popups and the pause panel really draw
 * from it. The table tests walk the properties of Texts by reflection, so a new text is covered as
 * soon as it is declared. The screen tests launch the whole shell on an in-memory settings store,
 * go to a scene, and look for expected words among the texts drawn. Words are mostly written out
 * in the tests, so a wrong column or a lost translation shows up.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Pool.Engine.Input;
using Pool.Engine.Storage;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.L10n;

/// <summary>The game's table of texts, and the screens and popups that speak from it.</summary>
public partial class TextsTests
{
    /// <summary>
    /// The cast requires every public static property of Texts to be a LocalText; one of another
    /// type would make these tests throw.
    /// </summary>
    private static IEnumerable<LocalText> All =>
        typeof(Texts).GetProperties(BindingFlags.Public | BindingFlags.Static).Select(p => (LocalText)p.GetValue(null)!);

    /// <summary>
    /// Matches a numbered place with or without a format, such as {0} or {1:N0}. The format is part
    /// of the match, so a translation must keep it too.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Place();

    private static int Column(string code) => Languages.ColumnOf(code);

    [Fact]
    public void Every_text_has_its_own_key_and_an_English_and_no_translation_loses_or_adds_a_place()
    {
        Assert.Equal(All.Count(), All.Select(t => t.Key).Distinct().Count());
        foreach (var text in All)
        {
            Assert.False(string.IsNullOrWhiteSpace(text.English), text.Key);
            // Sorting lets a translation put its places in another order: "{1} … {0}" equals "{0}
            // … {1}", while a dropped or doubled place does not.
            var places = Place().Matches(text.English).Select(m => m.Value).Order().ToList();
            for (var column = 0; column < Languages.Codes.Count; column++)
                Assert.Equal(places, Place().Matches(text.In(column)).Select(m => m.Value).Order().ToList());
        }
    }

    [Fact]
    public void A_language_without_a_translation_of_a_text_and_a_player_who_chose_none_read_the_English()
    {
        // Given in English and German alone, so Japanese must fall back to English, as must a
        // column outside the table: -1 or 99.
        var fresh = new LocalText("test.fresh", en: "Hand over to {0}", de: "Übergib an {0}");
        Assert.Equal("Hand over to {0}", fresh.In(-1));
        Assert.Equal("Hand over to {0}", fresh.In(Column(Languages.Japon)));
        Assert.False(fresh.IsTranslated(Column(Languages.Japon)));
        Assert.Equal("Übergib an {0}", fresh.In(Column(Languages.Germany)));
        Assert.Equal("Hand over to {0}", fresh.In(99));
    }

    private static ShellWorld Launch(string language)
    {
        var store = new MemorySettingsStore();
        store.SetString(Prefs.k_playerName, "Emre");
        // An empty language stores nothing, which is the state of a player who never chose one.
        if (language.Length > 0) store.SetString(Prefs.k_language, language);
        return new ShellWorld(store).Launch();
    }

    /// <summary>Each screen in a language, and words of it the player reads there.</summary>
    public static TheoryData<string, string, string[]> Screens => new()
    {
        { Languages.Japon, ShopScene.Name, ["ショップ", "購入", "パワー", "時間"] },
        { Languages.Cin, EditProfileScene.Name, ["个人资料"] },
        { Languages.Turkce, MainMenuScene.Name, ["Mağaza", "Maçlar"] },
        { Languages.Kore, MatchesScene.Name, ["경기 기록", "통계", "뒤로"] },
        { "", ShopScene.Name, ["Shop", "Buy", "Power"] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_screen_shows_its_own_texts_in_the_chosen_language(string language, string scene, string[] words)
    {
        var world = Launch(language);
        // The scene must have been reached before texts are collected, or words of the screen
        // before it could be found.
        world.AssertLandsIn(scene, null, null, () => world.Service<PoolSceneManager>().LoadScene(scene, null));
        var drawn = Drawn.TextsAfter(world.Host, frames: 2);
        Assert.All(words, word => Assert.Contains(word, drawn));
    }

    [Fact]
    public void The_menu_speaks_a_language_chosen_in_it_from_the_next_frame_and_its_popups_too()
    {
        var world = Launch("");
        Assert.Contains("Shop", Drawn.TextsAfter(world.Host));
        world.Host.Press(world.Button("Language"));
        // The language buttons are named by their codes, so the constant finds the button.
        world.Host.Press(world.Button(Languages.Arabic));
        world.Host.Platform.TapKey(Key.Escape);
        world.Host.Step();
        Assert.Contains("المتجر", Drawn.TextsAfter(world.Host));

        world.Host.Press(world.Button("Quit"));
        // The popup gets 20 frames to come in before its texts are judged.
        var popup = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains(Texts.QuitHeading.In(Column(Languages.Arabic)), popup);
        Assert.Contains("إلغاء", popup);
    }

    [Fact]
    public void The_pause_panel_of_a_match_speaks_the_chosen_language()
    {
        var world = Launch(Languages.Kore);
        world.AssertLandsIn("Game_Local", true, null, () => world.Service<PoolSceneManager>().StartBotMatch());
        // In a running match Escape opens the pause panel, whose words are then looked for.
        world.Host.Platform.TapKey(Key.Escape);
        var drawn = Drawn.TextsAfter(world.Host, frames: 20);
        Assert.Contains("일시 정지", drawn);
        Assert.Contains("계속", drawn);
        Assert.Contains("종료", drawn);
    }
}
