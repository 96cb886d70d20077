using System.Numerics;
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
    private float fittedSize;
    private (string Text, float Size, float Min, Vector2 Box, bool Wrap, bool Bold) fittedFor;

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

    /// <summary>
    /// When set, text that would overflow its box is drawn smaller, down to this size at the least,
    /// so a caption that runs long in another language still fits its button. Zero keeps the size.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The font size the text is drawn at (before scale): <see cref="FontSize"/>, or smaller to fit.</summary>
    public float DrawnFontSize
    {
        get
        {
            if (!(MinFontSize > 0f) || MinFontSize >= fontSize || text.Length == 0) return fontSize;
            var boxSize = Box.Size;
            var key = (text, fontSize, MinFontSize, boxSize, Wrap, Bold);
            if (fittedFor != key)
            {
                fittedSize = FitFontSize(boxSize);
                fittedFor = key;
            }
            return fittedSize;
        }
    }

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

    /// <summary>The largest size from the minimum up to the font size at which the text fits, to a tenth of a unit.</summary>
    private float FitFontSize(Vector2 box)
    {
        var measurer = Runtime.Platform.Text;
        bool Fits(float size)
        {
            var m = measurer.Measure(text, size, box.X, Wrap, Bold).Size;
            return m.X <= box.X + 1e-3f && m.Y <= box.Y + 1e-3f;
        }
        if (Fits(fontSize)) return fontSize;
        if (!Fits(MinFontSize)) return MinFontSize;
        float low = MinFontSize, high = fontSize;
        while (high - low > 0.1f)
        {
            var mid = (low + high) / 2f;
            if (Fits(mid)) low = mid;
            else high = mid;
        }
        return low;
    }

    private protected override void DrawInto(DrawList list, LayoutBox box, DrawPlacement at)
    {
        if (text.Length == 0) return;
        list.ScreenTexts.Add(new TextItem(
            text,
            DrawnFontSize * MathF.Abs(box.LaidScale.Y) * at.Scale,
            DrawnColor,
            at.Rect,
            Align,
            VerticalAlign,
            Wrap,
            box.LaidOrder,
            at.Clip,
            Bold));
    }
}
