namespace Pool.Engine.Physics;

/// <summary>
/// Implemented by a component on the same object as a collider: told once when the collider starts
/// touching another, not again while they stay in touch.
/// </summary>
public interface IContactListener
{
    void OnContactBegin(Contact contact);
}
