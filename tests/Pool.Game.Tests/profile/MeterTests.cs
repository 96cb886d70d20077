/*
 * Checks that a meter lights points × amount, rounded, counting from the first image: 5 × 0.69 =
 * 3.45 lights 3. Amounts above 1 light all points, and negative ones or NaN light none.
 */
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Tests.Profile;

public class MeterTests
{
    [Theory]
    [InlineData(5, 0.5f, 2)] // 2.5 points: halves go to the even count
    [InlineData(6, 0.5f, 3)]
    [InlineData(5, 0.7f, 4)] // 3.5 points
    [InlineData(5, 0.69f, 3)]
    [InlineData(5, 1.2f, 5)]
    [InlineData(5, -0.1f, 0)]
    [InlineData(5, float.NaN, 0)]
    [InlineData(8, 1f, 8)]
    public void LightsTheRoundedShareOfItsPoints_FromTheFirst(int points, float amount, int lit)
    {
        var filled = new ButtonFace(null, Color.Yellow);
        var empty = new ButtonFace(null, Color.Black);
        var images = Enumerable.Range(0, points).Select(_ => new Image()).ToArray();
        var meter = new Meter { PointImages = images, PointSpriteFilled = filled, PointSpriteEmpty = empty };

        // Filling the meter first means the second call must also switch points off, not just on.
        meter.SetFillAmount(1f);
        meter.SetFillAmount(amount);

        Assert.Equal(lit, meter.FilledPoints);
        Assert.Equal(Enumerable.Range(0, points).Select(i => i < lit ? Color.Yellow : Color.Black), images.Select(i => i.Color));
    }
}
