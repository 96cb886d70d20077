/*
 * Pins how a meter turns a fraction into whole points: the fraction times the number of points,
 * rounded and held between zero and that number, filled from the first image on.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Match;

namespace Pool.Game.Tests.Hud;

public sealed class MeterTests
{
    /// <summary>
    /// 5 × 0.29 is 1.45 and fills 1, while 5 × 1.2 is 6 and is held to 5. A negative amount or NaN
    /// fills none.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, 2)]     // 2.5 rounds to the even 2
    [InlineData(6, 0.5f, 3)]
    [InlineData(4, 0.875f, 4)]   // 3.5 rounds to the even 4
    [InlineData(5, 0.29f, 1)]
    [InlineData(5, 1.2f, 5)]
    [InlineData(5, -0.3f, 0)]
    [InlineData(5, float.NaN, 0)]
    [InlineData(0, 0.7f, 0)]
    public void A_meter_fills_its_share_of_points_with_halves_going_to_the_even_count(int points, float amount, int filled)
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Meter");
        var meter = obj.AddComponent<Meter>();
        // Both sprites share one white texture, so the assertion tells them apart by name.
        meter.pointSpriteEmpty = new Sprite(TextureId.White, 1, 1, name: "empty");
        meter.pointSpriteFilled = new Sprite(TextureId.White, 1, 1, name: "filled");
        meter.pointImages = Enumerable.Range(0, points).Select(i => obj.AddComponent<Image>()).ToArray();
        host.Runtime.Add(obj);

        meter.SetFillAmount(amount);

        var expected = Enumerable.Range(0, points).Select(i => i < filled ? "filled" : "empty");
        Assert.Equal(expected, meter.pointImages.Select(i => i.Sprite!.Name));
    }
}
