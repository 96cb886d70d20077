namespace Pool.Game.Art.Sounds;

/// <summary>One overtone of a tone: <paramref name="Ratio"/> times the note's frequency, at a relative <paramref name="Gain"/>.</summary>
internal readonly record struct Partial(float Ratio, float Gain);
