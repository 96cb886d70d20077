namespace Pool.Engine.Physics;

/// <summary>
/// How a pocket is cut into the cushions: <see cref="Mouth"/> between the points where the cushion
/// noses end, jaws at <see cref="JawAngle"/> degrees measured in the cushion between its nose and
/// the jaw (more than the square or the diagonal makes the jaws close in toward the back),
/// <see cref="JawLength"/> long, points rounded with <see cref="PointRadius"/>, and a trigger circle
/// of <see cref="TriggerRadius"/> whose centre lies <see cref="TriggerDistance"/> behind the middle
/// of the mouth.
/// </summary>
public readonly record struct PocketCut(float Mouth, float JawAngle, float JawLength, float PointRadius, float TriggerDistance, float TriggerRadius);
