/*
 * Pairs the profile editor's three labels with their texts and leaves the writing to LabelSetter,
 * which each frame puts the entry at the stored language's column into every label that is set.
 */
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the profile editor in the seven languages.</summary>
public sealed class Editdil : LabelSetter
{
    public Label? Okey { get; set; }

    public Label? Cansel { get; set; }

    public Label? Username { get; set; }

    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (Okey, okeyTexts),
        (Cansel, canselTexts),
        (Username, usernameTexts),
    ];

    private static readonly string[] okeyTexts = ["Tamam", "Okey", "Ordnung", "حسنا", "行", "좋아", "オーケー"];

    private static readonly string[] canselTexts = ["İptal", "Cancel", "Stornierung", "إلغاء", "消除", "취소하다", "取り消し"];

    /// <summary>
    /// The space and colon are part of each text, so a new translation must carry them too.
    /// </summary>
    private static readonly string[] usernameTexts = ["Kullanıcı adı :", "Username :", "Benutzername :", "اسم المستخدم :", "用户名 :", "사용자 이름 :", "ユーザー :"];
}
