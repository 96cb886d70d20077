namespace Pool.Game.Art.Sounds;

/// <summary>
/// How loud a sound's clips are. A sound that follows the force of a hit comes in <paramref name="Levels"/>
/// clips from soft to hard; the hardest peaks at <paramref name="Peak"/> and the softest at
/// <paramref name="SoftestShare"/> of that.
/// </summary>
internal sealed record Loudness(float Peak, int Levels = 1, float SoftestShare = 1f)
{
    /// <summary>0 for the softest level, 1 for the hardest (and for a sound with one level).</summary>
    public float IntensityOf(int level) => Levels <= 1 ? 1f : level / (float)(Levels - 1);

    public float PeakAt(float intensity) => Peak * (SoftestShare + (1f - SoftestShare) * intensity);
}
