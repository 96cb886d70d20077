using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the networked match in the seven languages.</summary>
public sealed class gamenetdil : LabelSetter
{
    public Label? win;

    public Label? winner;

    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (win, winTexts),
        (winner, winTexts),
    ];

    private static readonly string[] winTexts = ["Kazanan", "Winner", "Gewinner", "الفائز", "胜利者", "우승자", "勝者"];
}
