using Pool.Game.Players;

namespace Pool.Game.Benchmarks.Match;

/// <summary>A player with no HUD or cue: the rules only read its id, name and group.</summary>
public sealed class QuietPlayer : Player
{
    public override void TakeTurn() { }

    public override void TakeBallInHand(bool behindHeadString) { }

    public override void EndTurn(bool timeFoul) { }

    public override void DimUI() { }

    public override void UnDimUI() { }

    public override void UpdateBallImages(int[] ballNumbers) { }
}
