namespace Pool.Game.Match;

/// <summary>The ball of a match on one device: it records every contact itself and registers by number.</summary>
public sealed class Ball_Local : Ball
{
    protected override void OnCreated()
    {
        base.OnCreated();
        GameManager.AddBall(ballNumber, this);
    }

    protected override void OnDisabled() => GameManager.RemoveBall(ballNumber);
}
