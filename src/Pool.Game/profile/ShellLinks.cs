using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>
/// What the profile screens ask of the application shell: the button sound, the popup and scene
/// changes, kept in one place.
/// </summary>
internal static class ShellLinks
{
    public const string MainMenuSceneName = "MainMenu";

    public static void PlayButtonSound()
    {
    }

    public static void LoadScene(string sceneName) => Runtime.CurrentOrNull?.LoadScene(sceneName);

    public static void ShowPopup(string heading, string msg, string positiveBtnTxt, string negativeBtnTxt, Action? positiveBtnAction, Action? negativeBtnAction, Action? closeBtnAction)
    {
    }

    public static void HidePopup()
    {
    }
}
