namespace Pool.Game.Art.Sounds;

/// <summary>A tone at <paramref name="Frequency"/> Hz from <paramref name="Start"/> for <paramref name="Length"/> seconds.</summary>
internal readonly record struct Note(float Start, float Frequency, float Length, float Gain);
