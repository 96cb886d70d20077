using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>How the profile screens leave for another scene, kept in one place.</summary>
internal static class ShellLinks
{
    public const string MainMenuSceneName = "MainMenu";

    public static void LoadScene(string sceneName) => Runtime.CurrentOrNull?.LoadScene(sceneName);
}
