using System.Globalization;
using Pool.Engine.Core;

namespace Pool.Game.L10n;

/// <summary>
/// One text of the game in the seven languages, under a key of its own. English is what a player
/// sees before choosing a language, and what a language without a translation of it shows, so a
/// new text can come in English and be translated later. Texts may hold places ({0}, {1}) for
/// <see cref="Format(Runtime, object[])"/>.
/// </summary>
public sealed class LocalText
{
    private readonly string[] columns;

    /// <summary>A text under <paramref name="key"/> (what it is for, as "screen.thing") with its English and the translations there are.</summary>
    public LocalText(string key, string en, string tr = "", string de = "", string ar = "", string zh = "", string ko = "", string ja = "")
    {
        Key = key;
        // The column order of the label tables: Turkish, English, German, Arabic, Chinese, Korean, Japanese.
        columns = [tr, en, de, ar, zh, ko, ja];
    }

    public string Key { get; }

    public string English => columns[EnglishColumn];

    /// <summary>The text in the language of <paramref name="column"/> (of <see cref="Languages.Codes"/>); English for -1 or a language it lacks.</summary>
    public string In(int column) => column >= 0 && column < columns.Length && columns[column].Length > 0 ? columns[column] : English;

    /// <summary>The text in the language the player chose.</summary>
    public string In(Runtime runtime) => In(Languages.StoredColumn(runtime));

    /// <summary>The text in the player's language with its places filled.</summary>
    public string Format(Runtime runtime, params object[] values) => string.Format(CultureInfo.InvariantCulture, In(runtime), values);

    /// <summary>Whether the language of <paramref name="column"/> has its own text, rather than showing the English.</summary>
    public bool IsTranslated(int column) => column >= 0 && column < columns.Length && columns[column].Length > 0;

    public override string ToString() => Key;

    /// <summary>English's place in <see cref="Languages.Codes"/>.</summary>
    private const int EnglishColumn = 1;
}
