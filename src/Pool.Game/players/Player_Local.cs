using Pool.Game.Profile;

namespace Pool.Game.Players;

/// <summary>A person playing on this device, against the computer or passing the device to a friend.</summary>
public sealed class Player_Local : Player
{
    /// <summary>Against the computer the person plays as their profile; in pass and play as "PLAYER 1" and "PLAYER 2".</summary>
    public bool isAgainstAI;

    protected override void OnStart()
    {
        base.OnStart();
        poolManager?.AddPlayer(this);
        if (PlayerId == "1") ui = gameUI?.player1UI;
        else if (PlayerId == "2") ui = gameUI?.player2UI;
        var info = Services.Get<PlayerInfo>();
        PlayerAvatar? avatar;
        if (isAgainstAI)
        {
            PlayerName = info?.PlayerName ?? "";
            avatar = info?.SelectedAvatarOrDefault;
        }
        else
        {
            PlayerName = "PLAYER " + PlayerId;
            avatar = info?.DefaultAvatar;
        }
        ui?.SetNameTxt(PlayerName);
        ui?.SetAvatar(avatar?.AvatarSprite);
        CreateCue(info?.SelectedCue ?? "");
    }

    public override void TakeTurn()
    {
        base.TakeTurn();
        inputManager?.Unlock();
    }

    public override void EndTurn(bool timeFoul)
    {
        base.EndTurn(timeFoul);
        inputManager?.Lock();
        gameUI?.cueSlider?.ResetSlider();
    }
}
