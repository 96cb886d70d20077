using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Match;

/// <summary>A short bar of points, such as a cue's strength in the shop.</summary>
public class Meter : Component
{
    public Image[] pointImages = [];
    public Sprite? pointSpriteEmpty;
    public Sprite? pointSpriteFilled;

    /// <summary>Tints of the two looks, for points drawn as plain shapes until they have pictures.</summary>
    public Color pointColorEmpty = Color.White;
    public Color pointColorFilled = Color.White;

    /// <summary>Fills the share <paramref name="amount"/> of the points, halves rounding to the even count.</summary>
    public void SetFillAmount(float amount)
    {
        var filled = FilledPoints = PointsFor(amount, pointImages.Length);
        for (var i = 0; i < pointImages.Length; i++)
        {
            var lit = i < filled;
            pointImages[i].Sprite = lit ? pointSpriteFilled : pointSpriteEmpty;
            pointImages[i].Color = lit ? pointColorFilled : pointColorEmpty;
        }
    }

    /// <summary>How many points the last <see cref="SetFillAmount"/> lit.</summary>
    public int FilledPoints { get; private set; }

    private static int PointsFor(float amount, int points)
    {
        var a = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, 1f);
        return (int)MathF.Round(a * points, MidpointRounding.ToEven);
    }
}
