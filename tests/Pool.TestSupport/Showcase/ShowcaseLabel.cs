/*
 * Adds one text item to the frame on each draw, built from the properties as they stand then and
 * centred vertically in Box, so a changed property shows at the next draw.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.TestSupport.Showcase;

/// <summary>A line of screen text in its box.</summary>
public sealed class ShowcaseLabel : Component, IDrawable
{
    public string Text { get; set; } = "";

    public Rect Box { get; set; }

    public float FontSize { get; set; } = 40f;

    public Color Color { get; set; } = Color.White;

    public TextAlign Align { get; set; } = TextAlign.Left;

    public int Order { get; set; } = 10;

    public void Draw(DrawList list) =>
        list.ScreenTexts.Add(new TextItem(Text, FontSize, Color, Box, Align, TextVerticalAlign.Middle, false, Order));
}
