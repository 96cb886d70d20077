namespace Pool.Game.Art.Sounds;

/// <summary>
/// What one hit sounds like: the resonances that ring, the noise of the contact, how long the two
/// surfaces touch (<paramref name="Contact"/> seconds: a short contact is a sharp attack), and a pitch
/// that starts <paramref name="GlideRatio"/> times higher and settles within <paramref name="GlideTime"/>
/// seconds, as a rubber cushion or a soft button does.
/// </summary>
internal sealed record ImpactDesign(Mode[] Modes, NoiseBurst Noise, float Contact, float GlideRatio = 1f, float GlideTime = 0.01f);
