using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Engine.UI;

/// <summary>
/// Text in its box. The platform shapes and draws it; <see cref="Measure"/> asks the same platform
/// measurer, so what layout code reads is what the player sees. By default a label lets pointers
/// through to what lies below it (a button's caption must not swallow the button's press).
/// </summary>
public sealed class Label : Graphic
{
    private string text = "";
    private float fontSize = 36f;
    private TextLayout? measured;
    private (string Text, float Size, float Width, bool Wrap, bool Bold) measuredFor;

    public Label() => TakesPointer = false;

    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>In canvas units at a scale of 1.</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0f ? value : fontSize;
    }

    public bool Bold { get; set; }

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Break lines to the box's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>The lines and size of the text in the box's current width; measured again only when something changed.</summary>
    public TextLayout Measure()
    {
        var width = Box.Size.X;
        var key = (text, fontSize, width, Wrap, Bold);
        if (measured == null || measuredFor != key)
        {
            measured = Runtime.Platform.Text.Measure(text, fontSize, width, Wrap, Bold);
            measuredFor = key;
        }
        return measured;
    }

    private protected override void DrawInto(DrawList list, LayoutBox box, DrawPlacement at)
    {
        if (text.Length == 0) return;
        list.ScreenTexts.Add(new TextItem(
            text,
            fontSize * MathF.Abs(box.CanvasScale.Y) * at.Scale,
            DrawnColor,
            at.Rect,
            Align,
            VerticalAlign,
            Wrap,
            box.Order,
            at.Clip,
            Bold));
    }
}
