using Pool.Engine.Core;
using Pool.Engine.UI.Animation;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// Scene navigation with its cover: a near-black sheet above every screen that also holds back
/// presses while a change runs, so nothing is pressed twice on the way out.
/// </summary>
public static class SceneManagerTemplate
{
    public const string FadeInName = "FadeIn";
    public const string FadeOutName = "FadeOut";
    public const float FadeInLength = 0.3f;
    public const float FadeOutLength = 0.3f;

    /// <summary>Above popups and every screen.</summary>
    public const int SortOrder = 1000;

    public static Template Create() => new("PoolSceneManager", static () =>
    {
        var obj = new SceneObject("PoolSceneManager");
        var anim = obj.AddComponent<AnimPlayer>();
        anim.UsesRealTime = true;
        var fader = UiParts.Canvas("Fader", SortOrder).SceneObject;
        fader.SetParent(obj, keepWorldPosition: false);
        UiParts.Fill(fader, "Cover", ShellLook.Fade, takesPointer: true);
        obj.AddComponent(new PoolSceneManager
        {
            Fader = fader,
            FadeInClip = new AnimClip(FadeInName, FadeInLength).Opacity("Fader/Cover", (0f, 0f), (FadeInLength, 1f)),
            FadeOutClip = new AnimClip(FadeOutName, FadeOutLength).Opacity("Fader/Cover", (0f, 1f), (FadeOutLength, 0f)),
        });
        return obj;
    });
}
