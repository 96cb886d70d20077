/*
 * Checks TextField editing, focus, limits, events and caret drawing by playing keys, characters
 * and taps into a headless scene. Entry builds a background image carrying the field, with one
 * label for the text and one for the placeholder, and steps a frame before the test begins. Play
 * turns a short script into input, one frame per segment, and the field must have focus or the
 * input is ignored. Results are read from the field itself, from its labels and from the sprites
 * drawn in the last frame.
 */
using System.Numerics;
using System.Text;
using Pool.Engine.Hosting;
using Pool.Engine.Input;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class TextFieldTests
{
    /// <summary>
    /// The field covers x from 100 to 500 and y from 100 to 160, so this point is on its middle
    /// line and the other one is far outside it.
    /// </summary>
    private static readonly Vector2 inside = new(200f, 130f);
    private static readonly Vector2 outside = new(1500f, 800f);

    private sealed class Entry
    {
        public Entry()
        {
            var background = Scene.ImageBox("Field", new Vector2(100f, 100f), new Vector2(400f, 60f));
            Field = background.SceneObject.AddComponent<TextField>();
            Shown = UiScene.Box(background.SceneObject, "Text", Vector2.Zero, new Vector2(400f, 60f)).SceneObject.AddComponent<Label>();
            Shown.Align = TextAlign.Left;
            Shown.FontSize = 40f;
            Hint = UiScene.Box(background.SceneObject, "Hint", Vector2.Zero, new Vector2(400f, 60f)).SceneObject.AddComponent<Label>();
            Hint.Text = "Your name";
            Field.TextLabel = Shown;
            Field.Placeholder = Hint;
            Scene.Step();
        }

        public UiScene Scene { get; } = new();

        public TextField Field { get; }

        public Label Shown { get; }

        public Label Hint { get; }

        /// <summary>Plays frames split by '|': in each, "&lt;Key&gt;" taps a key and anything else is typed, in that order.</summary>
        public void Play(string script)
        {
            foreach (var segment in script.Split('|'))
            {
                // The capturing group keeps the key tokens in the result: "ab<Backspace>c" becomes
                // "ab", "<Backspace>", "c". Empty pieces next to a key are typed as empty text.
                foreach (var token in System.Text.RegularExpressions.Regex.Split(segment, "(<[A-Za-z]+>)"))
                {
                    if (token.StartsWith('<') && token.EndsWith('>')) Scene.Host.Platform.TapKey(Enum.Parse<Key>(token[1..^1]));
                    else Scene.Host.Platform.Type(token);
                }
                // The step comes after the whole segment, so its keys and characters reach the
                // field within a single frame.
                Scene.Step();
            }
        }

        public void Tap(Vector2 at) => Scene.Host.Tap(at);
    }

    /// <summary>
    /// Attribute arguments must be constants, so the test data names a filter and this maps the
    /// name to a delegate. Other names give null, which means no filter.
    /// </summary>
    private static Func<Rune, bool>? Filter(string name) => name switch
    {
        "letters" => Rune.IsLetter,
        "digits" => Rune.IsDigit,
        _ => null,
    };

    /// <summary>
    /// A limit of 0 means no limit. With "abc" and a limit of 4, one Left puts the caret at 2 and
    /// only X of "XYZ" fits, giving "abXc" with the caret at 3. Lengths and caret positions count
    /// UTF-16 units, but a surrogate pair, or a letter with its combining accent, is moved over and
    /// removed as a whole.
    /// </summary>
    [Theory]
    [InlineData("", 0, "", "hello", "hello", 5)]
    [InlineData("", 5, "", "hello world", "hello", 5)]
    [InlineData("", 0, "letters", "a1b2 c!", "abc", 3)]
    [InlineData("", 4, "digits", "12|ab|345", "1234", 4)]
    [InlineData("", 0, "", "a\tb\nc\u0007", "abc", 3)]
    [InlineData("abc", 0, "", "<Backspace>", "ab", 2)]
    [InlineData("abc", 0, "", "<Left>|<Left>|<Backspace>", "bc", 0)]
    [InlineData("abc", 0, "", "<Home>|X", "Xabc", 1)]
    [InlineData("abc", 0, "", "<Home>|<Delete>|<End>|!", "bc!", 3)]
    [InlineData("abc", 4, "", "<Left>|XYZ", "abXc", 3)]
    [InlineData("", 3, "", "ab\U0001F600", "ab", 2)] // a character of two units does not fit one free unit
    [InlineData("x\U0001F600", 0, "", "<Backspace>", "x", 1)] // nor is half of one ever removed
    [InlineData("", 0, "", "e\u0301|<Left>|<Right>|<Backspace>", "", 0)]
    [InlineData("", 0, "", "<Backspace>|<Left>|<Delete>|<Home>", "", 0)]
    // Keys and characters of one frame act in the order they were made.
    [InlineData("", 0, "", "ab<Backspace>c", "ac", 2)]
    [InlineData("", 0, "", "abc<Backspace><Backspace>", "a", 1)]
    [InlineData("abc", 0, "", "<Left>X<End>!", "abXc!", 5)]
    public void Typing_edits_at_the_caret_within_the_filter_and_the_limit(string start, int maxLength, string filter, string script, string expected, int caret)
    {
        var e = new Entry();
        e.Field.MaxLength = maxLength;
        e.Field.CharacterFilter = Filter(filter);
        e.Field.Text = start;
        e.Field.Focus();
        e.Play(script);
        Assert.Equal(expected, e.Field.Text);
        Assert.Equal(caret, e.Field.CaretIndex);
        Assert.Equal(expected, e.Shown.Text);
    }

    [Fact]
    public void A_tap_focuses_enter_submits_and_a_tap_elsewhere_lets_go()
    {
        var e = new Entry();
        var changes = new List<string>();
        var submits = new List<string>();
        e.Field.Changed.Add(changes.Add);
        e.Field.Submitted.Add(submits.Add);

        // Without focus, typed text is dropped and the placeholder stays visible.
        e.Play("ignored");
        Assert.Equal("", e.Field.Text);
        Assert.True(e.Hint.Enabled);

        e.Tap(inside);
        Assert.True(e.Field.IsFocused);
        Assert.False(e.Hint.Enabled);
        e.Play("Ann|e|<Enter>");
        Assert.False(e.Field.IsFocused);
        // Changed is raised once per frame of typing, not per character: "Ann" arrives as one
        // change and "e" as the next.
        Assert.Equal(["Ann", "Anne"], changes);
        Assert.Equal(["Anne"], submits);

        e.Tap(inside);
        // Escape gives up focus without submitting, so the x in the next frame goes nowhere.
        e.Play("<Escape>|x");
        Assert.False(e.Field.IsFocused);
        e.Tap(inside);
        e.Tap(outside);
        e.Play("x");
        Assert.Equal("Anne", e.Field.Text);
        // Still the single entry from Enter: neither Escape nor the tap outside submitted
        // anything.
        Assert.Equal(["Anne"], submits);

        e.Field.Interactable = false;
        e.Tap(inside);
        Assert.False(e.Field.IsFocused);
    }

    [Fact]
    public void Text_set_from_code_is_cut_to_the_limit_and_raises_nothing()
    {
        var e = new Entry();
        var changes = 0;
        e.Field.Changed.Add(_ => changes++);
        e.Field.MaxLength = 20;
        e.Field.Text = "A name of twenty-five ch";
        Assert.Equal("A name of twenty-fiv", e.Field.Text);
        // Lowering the limit cuts the text already held, and the label follows at once, with no
        // frame in between.
        e.Field.MaxLength = 3;
        Assert.Equal("A n", e.Shown.Text);
        Assert.Equal(0, changes);
        Assert.False(e.Hint.Enabled);
    }

    [Fact]
    public void The_caret_is_drawn_after_the_character_before_it_and_blinks()
    {
        var e = new Entry();
        e.Field.Text = "abcd";
        e.Tap(inside);
        e.Play("<Left>");

        // The caret is found as the only sprite ordered above the text label.
        var caret = Assert.Single(e.Scene.Drawn.ScreenSprites, s => s.Order > e.Shown.Box.Order);
        // 40-unit text is 20 units a character in the stand-in measurer: three characters in from x = 100.
        Assert.Equal(160f, caret.Center.X, 1e-3f);
        Assert.Equal(130f, caret.Center.Y, 1e-3f);
        Assert.Equal(40f * FixedWidthTextMeasurer.LineSpacing, caret.Size.Y, 1e-3f);

        var shown = new List<bool>();
        for (var i = 0; i < 60; i++)
        {
            e.Scene.Step();
            // Two sprites are the background and the caret; one means that the caret is in the
            // hidden half of its blink. Sixty frames must be long enough to see both.
            shown.Add(e.Scene.Drawn.ScreenSprites.Count == 2);
        }
        Assert.Contains(false, shown);
        Assert.Contains(true, shown);
        e.Tap(outside);
        Assert.Single(e.Scene.Drawn.ScreenSprites);
    }

    // "abcd" at 20 units a character from x = 100: boundaries at 100, 120, 140, 160, 180.
    [Theory]
    [InlineData(TextAlign.Left, 145f, 2)]
    [InlineData(TextAlign.Left, 111f, 1)]
    [InlineData(TextAlign.Left, 103f, 0)]
    [InlineData(TextAlign.Left, 450f, 4)]
    [InlineData(TextAlign.Center, 300f, 2)] // the line runs from 260 to 340
    [InlineData(TextAlign.Right, 462f, 2)] // from 420 to 500
    public void A_press_puts_the_caret_at_the_nearest_character_boundary(TextAlign align, float x, int caret)
    {
        var e = new Entry();
        e.Shown.Align = align;
        e.Field.Text = "abcd";
        e.Tap(new Vector2(x, 130f));
        Assert.True(e.Field.IsFocused);
        // The nearer boundary wins: 111 is 9 from 120 and 11 from 100, so the caret goes to 1. A
        // press past the end, such as 450, gives 4.
        Assert.Equal(caret, e.Field.CaretIndex);
        // Typing shows that the reported index is where text really goes in: at 2, "abcd" becomes
        // "ab#cd".
        e.Play("#");
        Assert.Equal("abcd".Insert(caret, "#"), e.Field.Text);
    }
}
