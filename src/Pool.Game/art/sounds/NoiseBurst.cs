namespace Pool.Game.Art.Sounds;

/// <summary>
/// The crack of a contact: white noise through a filter of the given shape, corner or centre
/// <paramref name="Frequency"/> and <paramref name="Q"/>, with a relative <paramref name="Gain"/>,
/// dying away by 60 dB in <paramref name="T60"/> seconds.
/// </summary>
internal readonly record struct NoiseBurst(FilterShape Shape, float Frequency, float Q, float Gain, float T60);
