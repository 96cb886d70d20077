using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.L10n;

/// <summary>
/// The language panel of the main menu. A language button only stores the choice: the panel stays
/// open and every label setter shows the new language on the next frame.
/// </summary>
public sealed class DilSecimi : Component
{
    public SceneObject? Settingpanel { get; set; }

    public void Setting() => Settingpanel?.SetActive(true);

    public void Settingkapa() => Settingpanel?.SetActive(false);

    public static void Turkcebuton() => Prefs.Language = Languages.Turkce;

    public static void Ingilizcebuton() => Prefs.Language = Languages.English;

    public static void Almancabuton() => Prefs.Language = Languages.Germany;

    public static void Arapbuton() => Prefs.Language = Languages.Arabic;

    public static void Cinbuton() => Prefs.Language = Languages.Cin;

    public static void Korebuton() => Prefs.Language = Languages.Kore;

    public static void Japonbuton() => Prefs.Language = Languages.Japon;
}
