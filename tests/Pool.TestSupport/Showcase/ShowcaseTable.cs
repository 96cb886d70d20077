/*
 * Draws the table as two stacked rectangles with short thick lines for the marks on the rails,
 * adding the same items to the draw list on each call. Felt has to be set from outside, as
 * ShowcaseScene does.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>Felt, rails and diamonds: flat world sprites and bands.</summary>
public sealed class ShowcaseTable : Component, IDrawable
{
    public TextureId Felt { get; set; }

    public void Draw(DrawList list)
    {
        var size = ShowcaseLayout.TableSize;
        const float rail = 0.7f;
        // The rail is one rectangle reaching 0.7 past the felt on each side. The felt covers its
        // middle through its higher order and slight height.
        list.WorldSprites.Add(new SpriteItem(TextureId.White, Rect.Unit, Vector2.Zero, size + new Vector2(2f * rail), 0f, ShowcaseLayout.RailColor, 0));
        list.WorldSprites.Add(new SpriteItem(Felt, Rect.Unit, Vector2.Zero, size, 0f, Color.White, 1, Height: 0.001f));
        var half = size / 2f + new Vector2(rail / 2f);
        for (var i = 1; i < 8; i++)
        {
            // Seven marks split the length into eighths, leaving out the corners: a table 16 long
            // gets x = -6, -4 and so on up to 6.
            var x = -size.X / 2f + size.X * i / 8f;
            foreach (var z in (float[])[-half.Y, half.Y])
                list.WorldLines.Add(new LineItem(new Vector2(x - 0.08f, z), new Vector2(x + 0.08f, z), 0.16f, ShowcaseLayout.DiamondColor, 2, 0.002f));
        }
    }
}
