using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Profile;

/// <summary>A short bar of points, such as a cue's power in the shop: the first points are lit, the rest dim.</summary>
public sealed class Meter : Component
{
    public IReadOnlyList<Image> PointImages { get; set; } = [];

    public ButtonFace PointSpriteEmpty { get; set; } = new(null, new Color(1f, 1f, 1f, 0.18f));

    public ButtonFace PointSpriteFilled { get; set; } = new(null, Color.White);

    /// <summary>How many points are lit.</summary>
    public int FilledPoints { get; private set; }

    /// <summary>
    /// Lights the share <paramref name="amount"/> of the points, held to 0..1 and rounded to the
    /// nearest point with halves to the even count, so half of five points lights two.
    /// </summary>
    public void SetFillAmount(float amount)
    {
        var share = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
        FilledPoints = (int)Math.Round(share * PointImages.Count, MidpointRounding.ToEven);
        for (var i = 0; i < PointImages.Count; i++)
            (i < FilledPoints ? PointSpriteFilled : PointSpriteEmpty).ApplyTo(PointImages[i]);
    }
}
