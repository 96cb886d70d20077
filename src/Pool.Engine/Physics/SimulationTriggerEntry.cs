namespace Pool.Engine.Physics;

/// <summary>Ball <see cref="Ball"/> entered trigger volume <see cref="Trigger"/> in the last step.</summary>
public readonly record struct SimulationTriggerEntry(int Ball, int Trigger);
