/*
 * Supplies the LAN lobby's three labels and their texts to LabelSetter, which picks one text per
 * label by the stored language's column and rewrites it every frame.
 */
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the LAN lobby in the seven languages.</summary>
public sealed class Lobyydil : LabelSetter
{
    public Label? Host { get; set; }

    /// <summary>
    /// Only the text is set here, not whether the label shows; anything else written to it is
    /// replaced on the next frame while a known language is stored.
    /// </summary>
    public Label? Duyuru { get; set; }

    public Label? Join { get; set; }

    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (Host, hostTexts),
        (Duyuru, duyuruTexts),
        (Join, joinTexts),
    ];

    private static readonly string[] hostTexts = ["Oyun Kur", "Host A Game", "Gastgeber ein Spiel", "إعداد اللعبة", "设置游戏", "게임을하다", "ゲームをする"];

    private static readonly string[] duyuruTexts = ["Şu anda oyun bulunamadı", "No games available at the moment.", "Derzeit sind keine Spiele verfügbar.", "لم يتم العثور على ألعاب", "游戏未找到", "게임이 없습니다.", "ゲームが見つかりません"];

    private static readonly string[] joinTexts = ["Oyuna Katıl", "Join Game", "Mach mit beim Spiel", "انضم إلى اللعبة", "加入游戏", "게임에 참여하십시오.", "ゲームに参加する"];
}
