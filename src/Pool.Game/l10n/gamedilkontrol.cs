/*
 * Supplies the main menu's wording by pairing each Label field with an array of seven texts; the
 * LabelSetter base class gets these pairs through Rows. The arrays are read by position, in the
 * order Turkish, English, German, Arabic, Chinese, Korean, Japanese, so in onlineTexts index 0 is
 * "İnternet" and index 1 is "Online". The fields are public and nullable, to be assigned from
 * outside. A further label needs a field, an array and a row, and without the row its text never
 * reaches the base class.
 */
using Pool.Engine.UI;

namespace Pool.Game.L10n;

/// <summary>The labels of the main menu in the seven languages.</summary>
public sealed class gamedilkontrol : LabelSetter
{
    public Label? online;

    public Label? lan;

    public Label? againbot;

    public Label? pass;

    public Label? moregam;

    public Label? setting;

    public Label? turkce;

    public Label? almanca;

    public Label? ing;

    public Label? japon;

    public Label? kore;

    public Label? cin;

    public Label? arabic;

    public Label? dilsecenegi;

    /// <summary>
    /// A second label with the same wording as dilsecenegi: both rows point at dilsecenegiTexts, so
    /// one edit changes both.
    /// </summary>
    public Label? dilsecenegi2;

    public Label? cikis;

    /// <summary>
    /// The list is built anew each time this is read, so it picks up labels assigned since the last
    /// read. A label still unassigned stays in the list as a row with a null Label.
    /// </summary>
    protected override IEnumerable<(Label? Label, string[] Texts)> Rows =>
    [
        (online, onlineTexts),
        (lan, lanTexts),
        (againbot, againbotTexts),
        (pass, passTexts),
        (moregam, moregamTexts),
        (setting, settingTexts),
        (turkce, turkceTexts),
        (almanca, almancaTexts),
        (ing, ingTexts),
        (japon, japonTexts),
        (kore, koreTexts),
        (cin, cinTexts),
        (arabic, arabicTexts),
        (dilsecenegi, dilsecenegiTexts),
        (dilsecenegi2, dilsecenegiTexts),
        (cikis, cikisTexts),
    ];

    /// <summary>
    /// Static, so all instances share the array, and readonly protects the reference but not the
    /// elements. Inserting an entry anywhere but at the end would shift the languages after it.
    /// </summary>
    private static readonly string[] onlineTexts = ["İnternet", "Online", "Online", "الإنترنت", "在线", "온라인으로", "オンライン"];

    private static readonly string[] lanTexts = ["Ağ", "Lan", "Nets", "شبكة", "网络", "네트워크", "ネットワーク"];

    private static readonly string[] againbotTexts = ["Botla Oyna", "Again Bot", "Mit Stiefeln", "العب مع الروبوتات", "游戏靴子", "봇 재생하기", "ブーツで遊ぶ"];

    private static readonly string[] passTexts = ["Paslı Oyun", "Pass'n Play", "Pass'n Play", "لعبة صدئ", "生锈的游戏", "녹슨 게임", "錆びたゲーム"];

    private static readonly string[] moregamTexts = ["Diğer Oyunlar", "More Games", "Mehr Spiele", "ألعاب أخرى", "其他游戏", "기타 게임", "その他のゲーム"];

    private static readonly string[] settingTexts = ["Ayarlar", "Settings", "Einstellungen", "إعدادات", "调整", "설정", "設定"];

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
