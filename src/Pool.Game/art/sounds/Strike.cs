namespace Pool.Game.Art.Sounds;

/// <summary>
/// One hit placed in a clip: when it happens (<paramref name="Start"/> seconds), how loud it is,
/// a pitch factor, and a <paramref name="Brightness"/> from 0 (a soft, dull touch) to 1 (a hard,
/// bright hit that keeps all its high resonances).
/// </summary>
internal readonly record struct Strike(float Start, float Gain, float Pitch = 1f, float Brightness = 1f);
