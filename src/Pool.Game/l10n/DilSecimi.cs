using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.L10n;

/// <summary>
/// The language panel of the main menu. A language button only stores the choice: the panel stays
/// open and every label setter shows the new language on the next frame.
/// </summary>
public sealed class DilSecimi : Component
{
    public SceneObject? settingpanel;

    public void setting() => settingpanel?.SetActive(true);

    public void settingkapa() => settingpanel?.SetActive(false);

    public void Turkcebuton() => Prefs.Of(Runtime).Language = Languages.Turkce;

    public void Ingilizcebuton() => Prefs.Of(Runtime).Language = Languages.English;

    public void Almancabuton() => Prefs.Of(Runtime).Language = Languages.Germany;

    public void Arapbuton() => Prefs.Of(Runtime).Language = Languages.Arabic;

    public void Cinbuton() => Prefs.Of(Runtime).Language = Languages.Cin;

    public void Korebuton() => Prefs.Of(Runtime).Language = Languages.Kore;

    public void Japonbuton() => Prefs.Of(Runtime).Language = Languages.Japon;
}
