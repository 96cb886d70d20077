using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>
/// Writes a screen's labels in the player's language every frame, so a language chosen a moment ago
/// shows on the next frame and a screen opened later starts in it. With no language stored, or one
/// this version does not know, the labels keep the texts the screen was built with.
/// </summary>
public abstract class LabelSetter : Component
{
    private (Label? Label, string[] Texts)[]? rows;

    /// <summary>Each label with its text in every language, in the column order of <see cref="Languages.Codes"/>.</summary>
    protected abstract IEnumerable<(Label? Label, string[] Texts)> Rows { get; }

    protected override void OnFrame()
    {
        var column = Languages.StoredColumn(Runtime);
        if (column < 0) return;
        rows ??= [.. Rows];
        foreach (var (label, texts) in rows)
            if (label != null) label.Text = texts[column];
    }
}
