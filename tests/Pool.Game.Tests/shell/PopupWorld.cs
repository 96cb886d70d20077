/*
 * Gives popup tests a running scene and short ways to the popup that is up. The constructor loads
 * scene A, adds the popup manager and the audio manager and plays one frame; B is registered as
 * the target for a scene change. Handler throws while no popup is alive, so it is read after
 * ShowPopup.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Scenes;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Shell;

/// <summary>A headless runtime with the popup and audio services of the game, and two plain scenes to move between.</summary>
internal sealed class PopupWorld
{
    public PopupWorld()
    {
        Host.Runtime.Scenes.Register("A", static _ => { });
        Host.Runtime.Scenes.Register("B", static _ => { });
        Host.Runtime.LoadSceneNow("A");
        var popups = new SceneObject("PopupManager");
        popups.AddComponent(new PopupManager { PopupTemplate = PopupTemplate.Create() });
        Host.Runtime.Add(popups);
        Host.Runtime.Instantiate(AudioManagerTemplate.Create(Host.Platform.Audio));
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public PopupManager Popups => Host.Runtime.Services.Get<PopupManager>()!;

    public PopupHandler Handler => Popups.PopupHandler ?? throw new InvalidOperationException("No popup is alive.");

    public void Press(Button button) => Host.Press(button);

    /// <summary>
    /// Looks at the whole parent chain, so a button inside an inactive popup counts as hidden, as
    /// does null.
    /// </summary>
    public static bool IsShown(Button? button) => button != null && button.SceneObject.ActiveInHierarchy;

    public static Vector2 PositionOf(Button? button) => button!.SceneObject.GetComponent<LayoutBox>()!.AnchoredPosition;
}
