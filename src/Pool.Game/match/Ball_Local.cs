using Pool.Engine.Physics;

namespace Pool.Game.Match;

/// <summary>The ball of a match on one device: it records every contact itself and registers by number.</summary>
public sealed class Ball_Local : Ball, IContactListener, ITriggerListener
{
    public void OnContactBegin(Contact contact) => HandleCollisionEnter(contact.Other.SceneObject, true);

    public void OnTriggerEnter(Collider other) => HandleTriggerEnter(other.SceneObject, true);

    protected override void OnCreated()
    {
        base.OnCreated();
        GameManager.Of(Runtime).AddBall(ballNumber, this);
    }

    protected override void OnDisabled() => GameManager.Of(Runtime).RemoveBall(ballNumber);
}
