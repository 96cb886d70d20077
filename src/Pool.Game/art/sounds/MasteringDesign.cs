namespace Pool.Game.Art.Sounds;

/// <summary>
/// How every clip is finished: the lengths of its edge fades in seconds and the corner of the
/// high-pass that keeps any offset off the speaker.
/// </summary>
internal sealed record MasteringDesign(float FadeIn, float FadeOut, float DcCutoff);
