namespace Pool.Game.Art.Sounds;

/// <summary>
/// The colour of a tone: its overtones, a rise of <paramref name="Attack"/> seconds, a ring that falls
/// 60 dB in <paramref name="T60"/> seconds (overtone n falls <c>n^Damping</c> times faster, as in a bell
/// or a struck bar) and a fade of <paramref name="Release"/> seconds when the note ends.
/// </summary>
internal sealed record Timbre(Partial[] Partials, float Attack, float T60, float Damping, float Release);
