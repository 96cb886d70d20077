/*
 * Checks what the UI hands over for drawing, not the pixels that result. Each test builds a
 * UiScene, places boxes in it and calls Step, which fills scene.Drawn; the assertions then read
 * the sprites or texts listed there. Properties therefore have to be set before Step, while
 * Measure on a label answers straight from its current text. Positions and sizes given to the
 * boxes are in canvas units.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class DrawingTests
{
    [Theory]
    [InlineData(FillKind.Horizontal, 0.25f, 0.25f)]
    [InlineData(FillKind.Vertical, 0.6f, 0.6f)]
    [InlineData(FillKind.Radial360, 0.75f, 0.75f)]
    [InlineData(FillKind.Radial360, 1.2f, 1f)]
    [InlineData(FillKind.Horizontal, -0.5f, 0f)]
    [InlineData(FillKind.Horizontal, float.NaN, 0f)]
    public void Fill_amounts_reach_the_draw_list_held_to_zero_to_one(FillKind kind, float amount, float drawn)
    {
        var scene = new UiScene();
        var ring = scene.ImageBox("Ring", new Vector2(100f, 100f), new Vector2(160f, 160f));
        ring.FillKind = kind;
        ring.FillAmount = amount;
        ring.FillClockwise = false;
        scene.Step();

        var item = Assert.Single(scene.Drawn.ScreenSprites);
        Assert.Equal(new Fill(kind, drawn, FromEnd: false, Clockwise: false), item.Fill);
        // The box starts at 100 and is 160 wide, so its centre is 100 + 160 / 2 = 180; a partial
        // fill leaves centre and size those of the whole box.
        Assert.Equal(new Vector2(180f, 180f), item.Center);
        Assert.Equal(new Vector2(160f, 160f), item.Size);
    }

    [Fact]
    public void An_unfilled_image_draws_its_sprite_whole_in_its_colour_and_the_boxes_opacity()
    {
        var scene = new UiScene();
        var panel = scene.Box("Panel", Vector2.Zero, new Vector2(500f, 500f));
        panel.Opacity = 0.5f;
        var avatar = UiScene.ImageBox(panel.SceneObject, "Avatar", Vector2.Zero, new Vector2(100f, 100f));
        // Opacity multiplies down the tree and into the colour's alpha only: 0.8 * 0.5 * 0.5 =
        // 0.2, with red, green and blue unchanged.
        avatar.Box.Opacity = 0.5f;
        // Four bytes for each of the 4 x 2 pixels. At 20 pixels per unit the world size is 4 / 20
        // = 0.2 by 2 / 20 = 0.1.
        var art = Sprite.FromPixels(scene.Host.Platform.Textures, 4, 2, new byte[4 * 2 * 4], pixelsPerUnit: 20f, name: "avatar");
        avatar.Sprite = art;
        avatar.Color = new Color(1f, 0.5f, 0f, 0.8f);
        scene.Step();

        Assert.Equal(new Vector2(0.2f, 0.1f), art.WorldSize);
        Assert.Equal((4, 2), scene.Host.Platform.HeadlessTextures.SizeOf(art.Texture));
        var item = Assert.Single(scene.Drawn.ScreenSprites);
        Assert.Equal(art.Texture, item.Texture);
        Assert.Equal(Rect.Unit, item.Uv);
        Assert.Equal(Fill.Full, item.Fill);
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.2f), item.Color);
        Assert.Null(item.Clip);
    }

    [Fact]
    public void Children_of_a_scroll_view_carry_its_clip_and_those_wholly_outside_are_not_drawn()
    {
        var scene = new UiScene();
        var viewport = scene.ImageBox("Viewport", new Vector2(100f, 100f), new Vector2(400f, 200f));
        viewport.SceneObject.AddComponent<ScrollView>();
        // Positions are relative to the viewport, which spans 100..500 across. This item spans
        // 400..600 and is cut in the middle; the next one starts at 700, wholly outside.
        UiScene.ImageBox(viewport.SceneObject, "Half", new Vector2(300f, 0f), new Vector2(200f, 200f));
        UiScene.ImageBox(viewport.SceneObject, "Beyond", new Vector2(600f, 0f), new Vector2(200f, 200f));
        scene.Step();

        Assert.Equal(2, scene.Drawn.ScreenSprites.Count);
        // The viewport is an image too and is drawn first, so its child is at index 1. The child
        // keeps its unclipped centre, 400 + 100 = 500, and carries the clip beside it.
        var half = scene.Drawn.ScreenSprites[1];
        Assert.Equal(new Rect(100f, 100f, 400f, 200f), half.Clip);
        Assert.Equal(new Vector2(500f, 200f), half.Center);
    }

    [Fact]
    public void Labels_draw_their_text_scaled_and_measure_wrapped_lines_through_the_platform()
    {
        var scene = new UiScene();
        var box = scene.Box("Message", new Vector2(100f, 100f), new Vector2(200f, 100f));
        // The scale doubles the drawn font size (20 to 40) and the text's rectangle (200 x 100 to
        // 400 x 200), but Measure below still wraps in the unscaled 200 units.
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = "the eight ball\nis down";
        label.FontSize = 20f;
        label.Wrap = true;
        label.Align = TextAlign.Right;
        scene.Step();

        var text = Assert.Single(scene.Drawn.ScreenTexts);
        Assert.Equal((40f, TextAlign.Right, true), (text.FontSize, text.Align, text.Wrap));
        Assert.Equal(new Rect(100f, 100f, 400f, 200f), text.Box);

        // Ten-unit characters in a 200-unit box: twenty to a line.
        var layout = label.Measure();
        Assert.Equal(["the eight ball", "is down"], layout.Lines);
        label.Text = "the eight ball is down in the corner";
        // "the eight ball is" takes 17 characters; " down" would make it 22, past the limit of
        // twenty, so the break falls before that word.
        Assert.Equal(["the eight ball is", "down in the corner"], label.Measure().Lines);
        Assert.Equal(2 * 20f * FixedWidthTextMeasurer.LineSpacing, label.Measure().Size.Y, 1e-3f);
    }

    // A 300 x 60 caption box; the stand-in measurer makes characters half the font size wide and
    // lines 1.2 of it high.
    [Theory]
    [InlineData("PLAY", 40f, 20f, 40f)] // fits as it is
    [InlineData("SPIEL STARTEN JETZT", 40f, 20f, 31.5f)] // 19 characters: 300 / 9.5 = 31.58, to a tenth
    [InlineData("A VERY LONG CAPTION INDEED, TOO LONG", 40f, 20f, 20f)] // held at the minimum
    [InlineData("SPIEL STARTEN JETZT", 40f, 0f, 40f)] // no minimum: the size stays
    public void A_label_with_a_minimum_size_shrinks_to_fit_its_box(string text, float size, float min, float drawn)
    {
        var scene = new UiScene();
        var label = scene.Box("Caption", Vector2.Zero, new Vector2(300f, 60f)).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        // For the 36-character caption the width alone would ask for 300 / 18 = 16.7, below the
        // minimum, so 20 is drawn even though the text overflows.
        label.MinFontSize = min;
        scene.Step();
        Assert.Equal(drawn, Assert.Single(scene.Drawn.ScreenTexts).FontSize, 0.1f);
    }
}
