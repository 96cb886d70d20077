using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the networked match in the seven languages.</summary>
public sealed class Gamenetdil : LabelSetter
{
    public Label? Win { get; set; }

    public Label? Winner { get; set; }

    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (Win, winTexts),
        (Winner, winTexts),
    ];

    private static readonly string[] winTexts = ["Kazanan", "Winner", "Gewinner", "الفائز", "胜利者", "우승자", "勝者"];
}
