/*
 * Supplies the main menu's label table, including the names on its language choices. LabelSetter
 * reads the table once, on the first frame that finds a known language stored, and from then on
 * writes the text of the current column into each label every frame. Labels therefore have to be
 * assigned before that frame; one still null then is skipped for good.
 */
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the main menu in the seven languages.</summary>
public sealed class Gamedilkontrol : LabelSetter
{
    public Label? Online { get; set; }

    public Label? Lan { get; set; }

    public Label? Againbot { get; set; }

    public Label? Pass { get; set; }

    public Label? Moregam { get; set; }

    public Label? Setting { get; set; }

    public Label? Turkce { get; set; }

    public Label? Almanca { get; set; }

    public Label? Ing { get; set; }

    public Label? Japon { get; set; }

    public Label? Kore { get; set; }

    public Label? Cin { get; set; }

    public Label? Arabic { get; set; }

    public Label? Dilsecenegi { get; set; }

    /// <summary>
    /// A second label for the same caption: its row reuses the texts of Dilsecenegi, so both always
    /// change together.
    /// </summary>
    public Label? Dilsecenegi2 { get; set; }

    public Label? Cikis { get; set; }

    /// <summary>
    /// Each row ties a label to an array indexed by language column. With Kore stored the column is
    /// 5, so Online reads "온라인으로". An array shorter than Languages.Codes would throw on the frame
    /// its missing column is chosen.
    /// </summary>
    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (Online, onlineTexts),
        (Lan, lanTexts),
        (Againbot, againbotTexts),
        (Pass, passTexts),
        (Moregam, moregamTexts),
        (Setting, settingTexts),
        (Turkce, turkceTexts),
        (Almanca, almancaTexts),
        (Ing, ingTexts),
        (Japon, japonTexts),
        (Kore, koreTexts),
        (Cin, cinTexts),
        (Arabic, arabicTexts),
        (Dilsecenegi, dilsecenegiTexts),
        (Dilsecenegi2, dilsecenegiTexts),
        (Cikis, cikisTexts),
    ];

    private static readonly string[] onlineTexts = ["İnternet", "Online", "Online", "الإنترنت", "在线", "온라인으로", "オンライン"];

    private static readonly string[] lanTexts = ["Ağ", "Lan", "Nets", "شبكة", "网络", "네트워크", "ネットワーク"];

    private static readonly string[] againbotTexts = ["Botla Oyna", "Again Bot", "Mit Stiefeln", "العب مع الروبوتات", "游戏靴子", "봇 재생하기", "ブーツで遊ぶ"];

    private static readonly string[] passTexts = ["Paslı Oyun", "Pass'n Play", "Pass'n Play", "لعبة صدئ", "生锈的游戏", "녹슨 게임", "錆びたゲーム"];

    private static readonly string[] moregamTexts = ["Diğer Oyunlar", "More Games", "Mehr Spiele", "ألعاب أخرى", "其他游戏", "기타 게임", "その他のゲーム"];

    private static readonly string[] settingTexts = ["Ayarlar", "Settings", "Einstellungen", "إعدادات", "调整", "설정", "設定"];

    /// <summary>
    /// The language names follow the player's current language like any other label, not the
    /// language they name: with Arabic stored, column 3, this one reads "اللغة التركية".
    /// </summary>
    private static readonly string[] turkceTexts = ["Türkçe", "Turkish", "Turkish", "اللغة التركية", "土耳其", "터키의", "トルコ"];

    private static readonly string[] almancaTexts = ["Almanca", "Germany", "Germany", "ألماني", "德国", "독일의", "ドイツ語"];

    private static readonly string[] ingTexts = ["İngilizce", "English", "English", "الإنجليزية", "英语", "영어", "英語"];

    private static readonly string[] japonTexts = ["Japonca", "Japanese", "Japanese", "اليابانية", "日本", "일본의", "日本の"];

    private static readonly string[] koreTexts = ["Korece", "Korean", "Korean", "الكورية", "韩国", "한국", "韓国"];

    private static readonly string[] cinTexts = ["Çince", "Chinese", "Chinese", "الصينية", "Çin", "중국", "中国"];

    private static readonly string[] arabicTexts = ["Arapça", "Arabic", "Arabic", "العربية", "阿拉伯语", "아라비아 말", "アラビア"];

    private static readonly string[] dilsecenegiTexts = ["Dil Seçeneği", "Language", "Sprachwahl", "خيار اللغة", "语言选项", "언어 옵션", "言語オプション"];

    private static readonly string[] cikisTexts = ["Çıkış", "Quit", "Ausfahrt", "خروج", "出口", "출구", "エグジット"];
}
