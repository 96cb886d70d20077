namespace Pool.Engine.Physics;

/// <summary>
/// Implemented by a component on the same object as a collider: told once when a ball enters a
/// trigger volume, on the ball's object (with the trigger) and on the trigger's (with the ball).
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other);
}
