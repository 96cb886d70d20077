namespace Pool.Game.Art.Sounds;

/// <summary>
/// One resonance of a struck body: a sine at <paramref name="Frequency"/> Hz with a relative
/// <paramref name="Gain"/>, dying away by 60 dB in <paramref name="T60"/> seconds.
/// </summary>
internal readonly record struct Mode(float Frequency, float Gain, float T60);
