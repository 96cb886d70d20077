using System.Numerics;
using Pool.Game.Players;

namespace Pool.Game.Match;

/// <summary>
/// A shot the moment its cue ball was struck: where each ball lay, by number (none for a ball off
/// the table), the cue ball's velocity and spin just after the strike, and the cue that struck it
/// when this device knows it.
/// </summary>
public sealed record StruckShot(Vector3?[] Places, Vector3 Velocity, Vector3 Spin, CueController? Cue);
