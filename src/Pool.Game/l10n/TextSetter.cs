using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>
/// Keeps labels in the player's language from the game's table of texts, on a screen where the
/// language can change while it shows (the main menu with its language panel): a label shows the
/// new language on the next frame, like the label tables do. Screens the language cannot change on
/// take their texts once, when they are built.
/// </summary>
public sealed class TextSetter : Component
{
    private readonly List<(Label Label, LocalText Text)> rows = [];
    private int shownColumn = int.MinValue;

    /// <summary>Keeps <paramref name="label"/> showing <paramref name="text"/>; a missing label is skipped.</summary>
    public TextSetter Add(Label? label, LocalText text)
    {
        if (label != null)
        {
            rows.Add((label, text));
            shownColumn = int.MinValue;
        }
        return this;
    }

    protected override void OnStart() => Show();

    protected override void OnFrame() => Show();

    private void Show()
    {
        var column = Languages.StoredColumn(Runtime);
        if (column == shownColumn) return;
        shownColumn = column;
        foreach (var (label, text) in rows) label.Text = text.In(column);
    }
}
