/*
 * Supplies the shop's three labels and their texts to LabelSetter, which writes the stored
 * language's column into them every frame and leaves them as built when no known language is
 * stored.
 */
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the shop in the seven languages.</summary>
public sealed class Shopdil : LabelSetter
{
    public Label? Istaka { get; set; }

    public Label? Tables { get; set; }

    public Label? Cikis { get; set; }

    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (Istaka, istakaTexts),
        (Tables, tablesTexts),
        (Cikis, cikisTexts),
    ];

    private static readonly string[] istakaTexts = ["Istaka", "Cues", "Billardstock", "البلياردو جديلة", "台球球杆", "당구 큐", "ビリヤードキュー"];

    private static readonly string[] tablesTexts = ["Masalar", "Tables", "Tabellen", "الجداول", "表", "테이블", "テーブル"];

    /// <summary>
    /// A separate copy of the main menu's exit texts, so a changed wording has to be made in both.
    /// </summary>
    private static readonly string[] cikisTexts = ["Çıkış", "Quit", "Ausfahrt", "خروج", "出口", "출구", "エグジット"];
}
