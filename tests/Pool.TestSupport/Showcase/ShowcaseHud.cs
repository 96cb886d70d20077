/*
 * Adds a fixed set of HUD sprites and texts to the frame, placed in canvas units of 1920 x 1080.
 * It keeps no state: the rings, the countdown and the strength bar are worked out from the
 * runtime's current time on each draw, so equal times give equal frames. The last number of each
 * sprite is its layer, from 30 for backgrounds to 32, with texts at 33.
 */
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>A match HUD's worth of drawing: two player panels with timer rings, ball slots, names, a prize and a strength bar.</summary>
public sealed class ShowcaseHud : Component, IDrawable
{
    public void Draw(DrawList list)
    {
        var t = (float)Runtime.Time.Now;
        var panel = Color.FromHex(0x1A2230, 230);
        for (var side = 0; side < 2; side++)
        {
            var x = side == 0 ? 120f : 1800f;
            list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(side == 0 ? 420f : 1500f, 1020f), new Vector2(700f, 100f), 0f, panel, 30));
            // The fill runs from full to empty every 30 seconds: at t = 45, 45 / 30 % 1 is 0.5, so
            // half remains. The 80-unit square added next covers its middle, leaving an 8-unit
            // border as the ring.
            list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(x, 1020f), new Vector2(96f, 96f), 0f, Color.FromHex(0x30C060), 31,
                new Fill(FillKind.Radial360, 1f - t / 30f % 1f)));
            list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(x, 1020f), new Vector2(80f, 80f), 0f, Color.FromHex(0x445566), 32));
            for (var slot = 0; slot < 7; slot++)
            {
                // Seven centres 56 units apart run from 220 to 556 on the left and from 1300 to
                // 1636 on the right, within their panels.
                var sx = (side == 0 ? 220f : 1300f) + slot * 56f;
                list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(sx, 995f), new Vector2(44f, 44f), 45f, Color.FromHex(0x0E131B), 31));
            }
            list.ScreenTexts.Add(new TextItem(side == 0 ? "PLAYER 4821" : "ビリヤード", 34f, Color.White, new Rect(side == 0 ? 200f : 1300f, 1030f, 420f, 44f),
                TextAlign.Left, TextVerticalAlign.Middle, false, 33));
        }
        list.ScreenTexts.Add(new TextItem("50", 44f, Color.FromHex(0xF2C400), new Rect(860f, 990f, 200f, 60f), TextAlign.Center, TextVerticalAlign.Middle, false, 33, Bold: true));
        // The cast cuts off the fraction: t = 0 shows 0:30, t = 0.5 shows 0:29 and t = 29.5 shows
        // 0:00.
        var seconds = (int)(30f - t % 30f);
        list.ScreenTexts.Add(new TextItem(seconds.ToString("0:00", CultureInfo.InvariantCulture), 28f, Color.White, new Rect(860f, 940f, 200f, 40f),
            TextAlign.Center, TextVerticalAlign.Middle, false, 33));
        list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(60f, 540f), new Vector2(50f, 600f), 0f, Color.FromHex(0x222A36), 30));
        // The sine is scaled to stay between 0 and 1, so the bar fills and empties about every 6.3
        // seconds.
        list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(60f, 540f), new Vector2(40f, 580f), 0f, Color.FromHex(0xE04040), 31,
            new Fill(FillKind.Vertical, 0.5f + 0.5f * MathF.Sin(t))));
        list.ScreenSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, new Vector2(1820f, 110f), new Vector2(140f, 140f), 0f, Color.White, 30));
    }
}
