/*
 * Checks how an avatar item turns a value from 0 to 1 into its size, using a new live item for
 * each case.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Shop;

namespace Pool.Game.Tests.Shop;

public class AvatarItemTests
{
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(1f, 200f)]
    [InlineData(0.25f, 125f)]
    [InlineData(-0.1f, 150f)] // outside 0..1: ignored, the last size stays
    [InlineData(1.5f, 150f)]
    [InlineData(float.NaN, 150f)]
    public void SetSize_ScalesFromTheSmallestToTheLargest_IgnoringOtherValues(float t, float expectedWidth)
    {
        var item = LiveItem();
        // Gives 150 x 75, a size that no accepted case expects, so an ignored value can be told
        // from an applied one.
        item.SetSize(0.5f);

        item.SetSize(t);

        // The scale runs from 0.5 to 1: for 0.25 it is 0.5 + 0.25 * 0.5 = 0.625, so 200 becomes
        // 125.
        Assert.Equal(new Vector2(expectedWidth, expectedWidth / 2f), LayoutBox.On(item.SceneObject).Size);
    }

    /// <summary>An item of 200 x 100 whose sizes run from half to the full size.</summary>
    private static AvatarItem LiveItem()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("Item");
        obj.AddComponent<LayoutBox>().Size = new Vector2(200f, 100f);
        var item = obj.AddComponent(new AvatarItem { MinSize = 0.5f, MaxSize = 1f });
        host.Runtime.Add(obj);
        return item;
    }
}
