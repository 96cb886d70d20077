using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>
/// A single hit: ball on ball, ball on cushion, tip on ball, a button, the timer's tick. A harder
/// hit rings a little higher (<paramref name="SoftPitch"/> is the pitch factor of the softest) and
/// brighter (<paramref name="SoftBrightness"/> is the brightness of the softest).
/// </summary>
internal sealed record ImpactRecipe(ImpactDesign Design, float Duration, float SoftPitch = 1f, float SoftBrightness = 1f)
    : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        float pitch = SoftPitch + (1f - SoftPitch) * intensity;
        float brightness = SoftBrightness + (1f - SoftBrightness) * intensity;
        Impact.Add(output, sampleRate, Design, new Strike(0f, 1f, pitch, brightness), random);
    }
}
