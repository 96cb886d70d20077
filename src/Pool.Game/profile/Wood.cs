using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>A wood for a cue butt or a table rail: its base colour and the darker colour of its grain.</summary>
public readonly record struct Wood(string Name, Color Base, Color Grain);
