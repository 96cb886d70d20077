/*
 * Carries a host's details from the lobby's list to its join handler: the lobby calls Init on each
 * row it instantiates, and a click hands the stored details back.
 */
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Net;

/// <summary>One row of the lobby: a host's name and the button that joins it.</summary>
public sealed class LanGameItem : Component
{
    public Label? nameTxt;

    public LanConnectionInfo connectionInfo;

    public Action<LanConnectionInfo>? joinBtnAction;

    public void Init(LanConnectionInfo info, Action<LanConnectionInfo> joinAction)
    {
        connectionInfo = info;
        joinBtnAction = joinAction;
        // Only the label gets the formatted name; connectionInfo keeps the one heard.
        SetName(Formatter.FormatName(info.name));
    }

    public void SetName(string name)
    {
        if (nameTxt != null) nameTxt.Text = name;
    }

    public void SetClickAction(Action<LanConnectionInfo> action) => joinBtnAction = action;

    public void JoinBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        // Before Init the action is null, so a click only plays the sound.
        joinBtnAction?.Invoke(connectionInfo);
    }
}
