namespace Pool.Game.Players;

/// <summary>
/// How a cue answers a mouse and a keyboard besides the touch controls: the wheel and the left and
/// right arrows turn it finely (with Shift held, finer by <see cref="FineShare"/>), and holding Space
/// pulls it back, fully in <see cref="FullPullSeconds"/>, to shoot on release.
/// </summary>
public sealed record MouseAndKeys(float WheelDegreesPerNotch, float KeyDegreesPerSecond, float FineShare, float FullPullSeconds);
