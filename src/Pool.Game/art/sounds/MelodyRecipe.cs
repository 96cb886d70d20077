/*
 * Mixes a tune into the clip by adding one enveloped sine for each partial of each note, so
 * overlapping notes sum.
 */
using Pool.Engine.Core;

namespace Pool.Game.Art.Sounds;

/// <summary>A few notes in one timbre: the chimes and cues that tell the player something happened.</summary>
internal sealed record MelodyRecipe(Timbre Timbre, Note[] Notes, float Duration) : ISoundRecipe
{
    public void Render(Span<float> output, int sampleRate, float intensity, GameRandom random)
    {
        foreach (var note in Notes) AddNote(output, sampleRate, note);
    }

    private void AddNote(Span<float> output, int sampleRate, Note note)
    {
        int start = Mastering.SampleCount(note.Start, sampleRate);
        int end = Math.Min(output.Length, start + Mastering.SampleCount(note.Length + Timbre.Release, sampleRate));
        foreach (var partial in Timbre.Partials)
        {
            float frequency = note.Frequency * partial.Ratio;
            // Past half the sample rate a sine would alias, so partials stop short of it: at 44100
            // Hz, from 19845 Hz up.
            if (frequency >= sampleRate * 0.45f) continue;
            // With a Damping of 1, the partial at ratio 2 dies away in half of T60.
            var envelope = new Envelope(Timbre.Attack, Timbre.T60 / MathF.Pow(partial.Ratio, Timbre.Damping));
            var oscillator = new SineOscillator();
            for (int i = start; i < end; i++)
            {
                float t = (i - start) / (float)sampleRate;
                // Stays at 1 until the note's length has passed, then falls smoothly to 0 over the
                // release.
                float release = 1f - Envelope.Ramp((t - note.Length) / Timbre.Release);
                output[i] += note.Gain * partial.Gain * envelope.GainAt(t) * release * oscillator.Next(frequency, sampleRate);
            }
        }
    }
}
