/*
 * Tests the components that write the stored language's words into a screen's labels, and the
 * buttons that store that language. The constructor builds one canvas with the five setters and a
 * label for each of their Label fields, so the tests can look up any text by type and field name.
 * A test stores a code, steps the host and reads the labels, because the setters do their work
 * during a frame. The test framework creates a new instance for each case, so no language carries
 * over from one case to another.
 */
using System.Reflection;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Tests.L10n;

public class LabelSetterTests
{
    private const string SceneText = "scene text";

    /// <summary>
    /// A new setter type must be added here to be covered; its labels are then found by reflection.
    /// </summary>
    private static readonly Type[] setters = [typeof(gamedilkontrol), typeof(editdil), typeof(lobyydil), typeof(shopdil), typeof(gamenetdil)];

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Keys have the form "shopdil.cikis". The type name is needed because setters share field
    /// names: gamedilkontrol has a cikis too.
    /// </summary>
    private readonly Dictionary<string, Label> labels = [];

    public LabelSetterTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        foreach (var type in setters)
        {
            var setter = (LabelSetter)Activator.CreateInstance(type)!;
            // GetFields without flags returns public fields, so a label in a private field would
            // be missed here.
            foreach (var p in type.GetFields().Where(f => f.FieldType == typeof(Label)))
            {
                var obj = new SceneObject(p.Name);
                var label = obj.AddComponent<Label>();
                // The placeholder marks a label that no setter has written to, which later tests
                // check for.
                label.Text = SceneText;
                obj.SetParent(canvas, keepWorldPosition: false);
                p.SetValue(setter, label);
                labels[$"{type.Name}.{p.Name}"] = label;
            }
            // The setter joins the canvas after its fields are filled, so it never runs with a
            // label missing.
            canvas.AddComponent(setter);
        }
        host.Runtime.Add(canvas);
        // One frame runs with no language stored, so each test starts from labels that still hold
        // the scene's texts.
        host.Step();
    }

    private string Text(string label) => labels[label].Text;

    /// <summary>
    /// Writes through the same preferences the setters read, but shows nothing until the next step.
    /// </summary>
    private void Store(string code) => Prefs.Of(host.Runtime).Language = code;

    [Theory]
    [InlineData("Turkce", "İnternet", "Tamam", "Şu anda oyun bulunamadı", "Istaka", "Kazanan", "Çince")]
    [InlineData("English", "Online", "Okey", "No games available at the moment.", "Cues", "Winner", "Chinese")]
    [InlineData("Germany", "Online", "Ordnung", "Derzeit sind keine Spiele verfügbar.", "Billardstock", "Gewinner", "Chinese")]
    [InlineData("Arabic", "الإنترنت", "حسنا", "لم يتم العثور على ألعاب", "البلياردو جديلة", "الفائز", "الصينية")]
    [InlineData("Cin", "在线", "行", "游戏未找到", "台球球杆", "胜利者", "Çin")]
    [InlineData("Kore", "온라인으로", "좋아", "게임이 없습니다.", "당구 큐", "우승자", "중국")]
    [InlineData("Japon", "オンライン", "オーケー", "ゲームが見つかりません", "ビリヤードキュー", "勝者", "中国")]
    public void EachLanguageShowsOnEveryScreenOnTheNextFrame(string code, string online, string okey, string duyuru, string istaka, string win, string cin)
    {
        Store(code);
        host.Step();

        // The win text is expected twice, since gamenetdil has two labels, win and winner, that
        // must read alike.
        Assert.Equal(
            (online, okey, duyuru, istaka, win, win, cin),
            (Text("gamedilkontrol.online"), Text("editdil.okey"), Text("lobyydil.duyuru"), Text("shopdil.istaka"),
             Text("gamenetdil.win"), Text("gamenetdil.winner"), Text("gamedilkontrol.cin")));
        Assert.Equal(Text("gamedilkontrol.dilsecenegi"), Text("gamedilkontrol.dilsecenegi2"));
        Assert.Equal(Text("gamedilkontrol.cikis"), Text("shopdil.cikis"));
    }

    [Fact]
    public void EveryLabelHasAnOwnTextInEveryLanguage()
    {
        // The codes run one after another on the same host, so this also covers switching from one
        // language to the next.
        foreach (var code in Languages.Codes)
        {
            Store(code);
            host.Step();
            Assert.All(labels, l => Assert.False(string.IsNullOrWhiteSpace(l.Value.Text) || l.Value.Text == SceneText, $"{l.Key} in {code}: '{l.Value.Text}'"));
        }
    }

    /// <summary>
    /// Codes must match exactly: lower case "english" and " Kore" with a leading space count as
    /// unknown, just like an empty string. For null, nothing is stored at all.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("english")]
    [InlineData("Français")]
    [InlineData(" Kore")]
    public void NoOrAnUnknownLanguageLeavesTheScenesTexts(string? stored)
    {
        if (stored != null) Store(stored);
        // Several frames run, so a setter that wrote late would be caught as well.
        host.Step(3);
        Assert.All(labels, l => Assert.Equal(SceneText, l.Value.Text));
    }

    [Fact]
    public void AStoredLanguageWinsOverATextSetByOtherCode()
    {
        Store(Languages.Kore);
        host.Step();
        // The stored language has not changed since the last frame, so the setter must write its
        // text again without waiting for a change.
        labels["shopdil.tables"].Text = "changed";
        host.Step();
        Assert.Equal("테이블", Text("shopdil.tables"));
    }

    /// <summary>
    /// Pairs each button's handler with the code it must store. The codes are spelled out rather
    /// than taken from Languages, so a changed constant fails here instead of silently orphaning
    /// players' saved choices.
    /// </summary>
    public static TheoryData<string, string> Buttons => new()
    {
        { nameof(DilSecimi.Turkcebuton), "Turkce" },
        { nameof(DilSecimi.Ingilizcebuton), "English" },
        { nameof(DilSecimi.Almancabuton), "Germany" },
        { nameof(DilSecimi.Arapbuton), "Arabic" },
        { nameof(DilSecimi.Cinbuton), "Cin" },
        { nameof(DilSecimi.Korebuton), "Kore" },
        { nameof(DilSecimi.Japonbuton), "Japon" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ALanguageButtonStoresItsCodeAndLeavesThePanelOpen(string handler, string code)
    {
        var panel = new SceneObject("Panel");
        var choice = new SceneObject("Choice").AddComponent(new DilSecimi { settingpanel = panel });
        host.Runtime.Add(panel);
        host.Runtime.Add(choice.SceneObject);
        choice.setting();

        // The handler is found by name, so it must stay a public instance method without
        // parameters, or this call fails.
        typeof(DilSecimi).GetMethod(handler, BindingFlags.Public | BindingFlags.Instance)!.Invoke(choice, null);

        // Reads the raw setting under its key, so the check does not pass through the Language
        // property.
        Assert.Equal(code, host.Runtime.Settings.GetString(Prefs.k_language, ""));
        Assert.True(panel.ActiveSelf);
        choice.settingkapa();
        Assert.False(panel.ActiveSelf);
    }
}
