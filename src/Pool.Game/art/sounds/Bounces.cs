namespace Pool.Game.Art.Sounds;

/// <summary>
/// A ball settling: <paramref name="Count"/> hits, the first after <paramref name="First"/> seconds,
/// each gap <paramref name="GapRatio"/> times the one before and each hit <paramref name="GainRatio"/>
/// times as loud, with gaps varied by up to <paramref name="Jitter"/> of themselves and pitches by up
/// to <paramref name="PitchJitter"/>.
/// </summary>
internal sealed record Bounces(int Count, float First, float Gap, float GapRatio, float Gain, float GainRatio, float Jitter, float PitchJitter);
