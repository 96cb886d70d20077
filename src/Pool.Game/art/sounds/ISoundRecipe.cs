using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>How one sound is made from the synthesis toolkit and its designer values.</summary>
internal interface ISoundRecipe
{
    /// <summary>Length of the clip in seconds.</summary>
    float Duration { get; }

    /// <summary>
    /// Adds the raw sound to <paramref name="output"/>; <paramref name="intensity"/> runs from 0 (the
    /// softest version) to 1 (the hardest). Levels are set afterwards by <see cref="Mastering"/>.
    /// </summary>
    void Render(Span<float> output, int sampleRate, float intensity, GameRandom random);
}
