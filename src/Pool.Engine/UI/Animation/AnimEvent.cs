namespace Pool.Engine.UI.Animation;

/// <summary>A named moment of a clip; the player calls the handler bound to the name when play passes it.</summary>
public readonly record struct AnimEvent(float Time, string Name);
