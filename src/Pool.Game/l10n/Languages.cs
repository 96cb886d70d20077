using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.L10n;

/// <summary>
/// The seven languages of the menus, by the code stored for each. The order is the column order of
/// every screen's label table.
/// </summary>
public static class Languages
{
    public const string Turkce = "Turkce";
    public const string English = "English";
    public const string Germany = "Germany";
    public const string Arabic = "Arabic";
    public const string Cin = "Cin";
    public const string Kore = "Kore";
    public const string Japon = "Japon";

    public static IReadOnlyList<string> Codes { get; } = [Turkce, English, Germany, Arabic, Cin, Kore, Japon];

    /// <summary>The column of a stored code; -1 for none or a code this version does not know.</summary>
    public static int ColumnOf(string code)
    {
        for (var i = 0; i < Codes.Count; i++)
            if (string.Equals(Codes[i], code, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The column of the language the player chose, or -1.</summary>
    public static int StoredColumn(Runtime runtime) => ColumnOf(Prefs.Of(runtime).Language);
}
