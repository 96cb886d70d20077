using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Match;

/// <summary>A short bar of points, such as a cue's strength in the shop.</summary>
public class Meter : Component
{
    public Image[] pointImages = [];
    public Sprite? pointSpriteEmpty;
    public Sprite? pointSpriteFilled;

    /// <summary>Fills the share <paramref name="amount"/> of the points, halves rounding to the even count.</summary>
    public void SetFillAmount(float amount)
    {
        var filled = FilledPoints(amount, pointImages.Length);
        for (var i = 0; i < pointImages.Length; i++)
            pointImages[i].Sprite = i < filled ? pointSpriteFilled : pointSpriteEmpty;
    }

    public static int FilledPoints(float amount, int points)
    {
        var a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        return (int)MathF.Round(a * points, MidpointRounding.ToEven);
    }
}
