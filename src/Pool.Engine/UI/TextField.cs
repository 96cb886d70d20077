using System.Numerics;
using System.Text;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Input;

namespace Pool.Engine.UI;

/// <summary>
/// A one-line text entry. A press focuses it; a press anywhere else, Escape or Enter takes the
/// focus away (Enter also submits; Escape is taken, so nothing else answers it that frame). While
/// focused it takes, in the order they were made, the typed characters that pass
/// <see cref="CharacterFilter"/> and fit <see cref="MaxLength"/> (UTF-16 units), at the caret; the
/// arrows, Home and End move the caret and Backspace and Delete remove whole characters. Control
/// characters are never inserted. The text is shown in <see cref="TextLabel"/>, the caret is drawn
/// after the character before it.
/// </summary>
public sealed class TextField : Component, IPointerPress, IDrawable
{
    private string text = "";
    private int caret;
    private double lastEdit;
    private int maxLength;
    private (string Text, int Caret, float Size) caretMeasuredFor = ("", -1, 0f);
    private float caretOffset;
    private float textWidth;
    private float lineHeight;

    public Label? TextLabel { get; set; }

    /// <summary>Shown instead of the text while it is empty and the field not focused.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int MaxLength
    {
        get => maxLength;
        set
        {
            maxLength = Math.Max(0, value);
            Text = text;
        }
    }

    /// <summary>Which characters typing may insert; null lets every printable character in.</summary>
    public Func<Rune, bool>? CharacterFilter { get; set; }

    public bool Interactable { get; set; } = true;

    public Color CaretColor { get; set; } = Color.White;

    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds the caret stays on, then off.</summary>
    public float CaretBlink { get; set; } = 0.5f;

    /// <summary>The text. Set from code it is cut to <see cref="MaxLength"/> but not filtered, and raises no event.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = TextElements.Cut(value ?? "", maxLength);
            caret = Math.Min(caret, text.Length);
            ShowText();
        }
    }

    public int CaretIndex => caret;

    public bool IsFocused => SceneObject?.Runtime?.GetSystem<UiSystem>()?.Focused == this;

    /// <summary>Raised with the new text after typing changed it.</summary>
    public UiEvent<string> Changed { get; } = new();

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public UiEvent<string> Submitted { get; } = new();

    public void Focus()
    {
        if (!Interactable || !IsLive) return;
        caret = text.Length;
        lastEdit = Time.RealNow;
        UiSystem.For(Runtime).Focus(this);
        ShowText();
    }

    public void Unfocus()
    {
        if (IsFocused) UiSystem.For(Runtime).Focus(null);
    }

    /// <summary>A press focuses the field and puts the caret at the character boundary nearest to it.</summary>
    public void OnPointerDown(in PointerEvent e)
    {
        Focus();
        if (!IsFocused || TextLabel is not { } label || !label.Box.ScreenToLocal(e.Position, e.Camera, out var local)) return;
        var measurer = Runtime.Platform.Text;
        float Width(int end) => measurer.Measure(text[..end], label.FontSize, 0f, wrap: false, label.Bold).Size.X;
        var rect = label.Box.LocalRect;
        var x = local.X - LineStart(label.Align, rect.X, rect.Width, Width(text.Length));
        var best = 0;
        var bestDistance = MathF.Abs(x);
        for (var b = 0; b < text.Length;)
        {
            b = TextElements.Next(text, b);
            var distance = MathF.Abs(Width(b) - x);
            if (distance < bestDistance) (best, bestDistance) = (b, distance);
        }
        caret = best;
    }

    public void OnPointerUp(in PointerEvent e) { }

    protected internal override void OnEnabled() => ShowText();

    protected internal override void OnDisabled() => Unfocus();

    protected internal override void OnFrame()
    {
        if (!IsFocused) return;
        if (!Interactable) { Unfocus(); return; }
        var before = text;
        var submitted = false;
        var left = false;
        // In the order they were made, so a correction typed quickly lands where the player made it.
        foreach (var stroke in Input.Keystrokes)
        {
            if (stroke.IsText) { Insert(stroke.Text); continue; }
            switch (stroke.Key)
            {
                case Key.Backspace when caret > 0: Remove(TextElements.Previous(text, caret), caret); break;
                case Key.Delete when caret < text.Length: Remove(caret, TextElements.Next(text, caret)); break;
                case Key.Left: MoveCaret(TextElements.Previous(text, caret)); break;
                case Key.Right: MoveCaret(TextElements.Next(text, caret)); break;
                case Key.Home: MoveCaret(0); break;
                case Key.End: MoveCaret(text.Length); break;
                case Key.Enter: submitted = true; break;
                case Key.Escape: left = Input.TakeKeyPress(Key.Escape); break;
            }
            if (submitted || left) break;
        }
        if (before != text)
        {
            ShowText();
            Changed.Invoke(text);
        }
        if (submitted)
        {
            Unfocus();
            Submitted.Invoke(text);
        }
        else if (left)
        {
            Unfocus();
        }
    }

    internal void LostFocus() => ShowText();

    private void Insert(string typed)
    {
        if (typed.Length == 0) return;
        var sb = new StringBuilder(text, 0, caret, text.Length + typed.Length);
        var tail = text[caret..];
        foreach (var rune in typed.EnumerateRunes())
        {
            if (Rune.IsControl(rune)) continue;
            if (CharacterFilter != null && !CharacterFilter(rune)) continue;
            if (maxLength > 0 && sb.Length + tail.Length + rune.Utf16SequenceLength > maxLength) continue;
            sb.Append(rune.ToString());
        }
        caret = sb.Length;
        text = sb.Append(tail).ToString();
        lastEdit = Time.RealNow;
    }

    private void Remove(int from, int to)
    {
        text = text.Remove(from, to - from);
        caret = from;
        lastEdit = Time.RealNow;
    }

    private void MoveCaret(int index)
    {
        caret = Math.Clamp(index, 0, text.Length);
        lastEdit = Time.RealNow;
    }

    private void ShowText()
    {
        if (TextLabel != null) TextLabel.Text = text;
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0 && !IsFocused;
    }

    public void Draw(DrawList list)
    {
        if (TextLabel is not { } label || !IsFocused) return;
        var box = label.Box;
        if (!box.IsPlacedNow || box.LaidCanvas is not { } canvas) return;
        if (CaretBlink > 0f && (Time.RealNow - lastEdit) % (2f * CaretBlink) >= CaretBlink) return;
        MeasureCaret(label);
        var at = canvas.PlacementOf(box);
        var rect = at.Rect;
        var scaleX = MathF.Abs(box.LaidScale.X) * at.Scale;
        var start = LineStart(label.Align, rect.X, rect.Width, textWidth * scaleX);
        list.ScreenSprites.Add(new SpriteItem(
            TextureId.White,
            Rect.Unit,
            new Vector2(start + caretOffset * scaleX, rect.Center.Y),
            new Vector2(CaretWidth * scaleX, lineHeight * MathF.Abs(box.LaidScale.Y) * at.Scale),
            0f,
            CaretColor.WithAlpha(CaretColor.A * box.LaidOpacity),
            box.LaidOrder + 1,
            default,
            at.Clip));
    }

    /// <summary>Where a line of the given width starts in a box from <paramref name="left"/> of <paramref name="width"/>.</summary>
    private static float LineStart(TextAlign align, float left, float width, float lineWidth) => align switch
    {
        TextAlign.Left => left,
        TextAlign.Right => left + width - lineWidth,
        _ => left + (width - lineWidth) / 2f,
    };

    /// <summary>Measures the text before the caret and the whole line, again only after an edit.</summary>
    private void MeasureCaret(Label label)
    {
        var key = (text, caret, label.FontSize);
        if (caretMeasuredFor == key) return;
        var measurer = Runtime.Platform.Text;
        caretOffset = measurer.Measure(text[..caret], label.FontSize, 0f, wrap: false, label.Bold).Size.X;
        var line = measurer.Measure(text, label.FontSize, 0f, wrap: false, label.Bold);
        textWidth = line.Size.X;
        lineHeight = line.LineHeight;
        caretMeasuredFor = key;
    }
}
