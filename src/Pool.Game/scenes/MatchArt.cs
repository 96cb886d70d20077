using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>
/// Hands the match its pictures once the scene's services are up: the catalogues' cue, table and
/// avatar pictures, the HUD's ball slots, and the wraps the balls are made with. The pictures are
/// painted once per runtime, so a re-match reuses them.
/// </summary>
public sealed class MatchArt : Component
{
    public GameUI? hud;

    /// <summary>The table's picture; the table itself shows the selected one, this covers a profile that has none selected.</summary>
    public SpriteRenderer? tablePicture;

    /// <summary>The painted pictures; none before the scene starts or without a profile to take the catalogues from.</summary>
    public ArtLibrary? Library { get; private set; }

    private PictureHold table = PictureHold.Of(null);

    protected override void OnCreated()
    {
        if (Services.Get<PlayerInfo>() is not { } info) return;
        Library = ArtLibrary.ForRuntime(Runtime, info);
        if (tablePicture != null)
        {
            table = Library.HoldTable(info.GetSelectedTableOrFallback()?.TableId ?? "");
            tablePicture.Sprite = table.Sprite;
        }
        if (hud == null) return;
        hud.emptyBallSprite = Library.Get(ArtKeys.EmptySlot);
        for (var n = 0; n < hud.ballSprites.Count; n++) hud.ballSprites[n] = Library.BallSlot(n);
        // Nothing is potted before the break: every slot starts empty.
        foreach (var panel in new[] { hud.player1UI, hud.player2UI })
            foreach (var slot in panel?.ballImages ?? [])
                slot.Sprite = hud.emptyBallSprite;
    }

    protected override void OnDestroyed() => table.Dispose();
}
