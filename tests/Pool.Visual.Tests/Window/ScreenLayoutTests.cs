using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Scenes;
using Pool.Game.Shell;
using Pool.Platform.Desktop.Text;

namespace Pool.Visual.Tests.Window;

/// <summary>
/// The main menu, the shop and the profile editor as the window draws them at 16:9, 4:3 and 21:9,
/// for a player whose name mixes Latin, Chinese, Korean and Arabic: every button and text inside
/// the window, none over another, every caption inside its button, and each script of the name inked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenLayoutTests(SharedWindow window)
{
    private const string MixedName = "Li 李小龙 김민수 سارة";

    /// <summary>What a player can see and press, in canvas units: a button's face, or a text's ink box.</summary>
    private sealed record Element(string Name, Rect Rect, SceneObject Object);

    /// <summary>The screens at the three shapes in English; in German (the longest words) and Arabic (from the right) at the narrowest.</summary>
    public static TheoryData<string, int, int, string> Screens()
    {
        var data = new TheoryData<string, int, int, string>();
        foreach (var scene in new[] { MainMenuScene.Name, ShopScene.Name, EditProfileScene.Name, SettingsOpen, MatchesScene.Name })
        {
            foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1680, 720) }) data.Add(scene, w, h, "");
            foreach (var language in new[] { Languages.Germany, Languages.Arabic }) data.Add(scene, 1024, 768, language);
        }
        return data;
    }

    /// <summary>The main menu with its settings panel open.</summary>
    private const string SettingsOpen = "Settings";

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void Every_button_and_text_is_inside_the_window_and_none_covers_another(string screen, int width, int height, string language)
    {
        var scene = screen == SettingsOpen ? MainMenuScene.Name : screen;
        Action<Runtime>? open = screen == SettingsOpen ? static runtime => runtime.FindFirst<SettingsUI>()!.ShowSettings() : null;
        using var shot = ScreenShot.Take(window, scene, width, height, MixedName, language, open);
        Assert.Equal((width, height), (shot.Picture.Width, shot.Picture.Height));
        var canvasSize = shot.Runtime.FindAll<Canvas>().Single(c => c.SortOrder == 0).Size;
        var whole = new Rect(0f, 0f, canvasSize.X, canvasSize.Y);
        var elements = Elements(shot.Runtime);
        Assert.NotEmpty(elements);

        foreach (var e in elements)
            Assert.True(Inside(e.Rect, whole), $"{e.Name} at {e.Rect} leaves the {canvasSize} canvas ({shot.Path})");
        // Over an open panel's shade only the panel is drawn: nothing of the screen under it stays pressable.
        if (Shade(shot.Runtime) is { } shade)
            foreach (var e in elements)
                Assert.True(IsWithin(e.Object, shade.SceneObject.Parent!), $"{e.Name} is drawn over the shade of {shade.SceneObject.Parent!.Name} ({shot.Path})");
        foreach (var caption in Captions(shot.Runtime))
            Assert.True(Inside(caption.Text.Rect, caption.Button), $"{caption.Text.Name} at {caption.Text.Rect} overflows its button {caption.Button} ({shot.Path})");
        for (var i = 0; i < elements.Count; i++)
            for (var j = i + 1; j < elements.Count; j++)
                Assert.False(Covers(elements[i].Rect, elements[j].Rect), $"{elements[i].Name} {elements[i].Rect} and {elements[j].Name} {elements[j].Rect} overlap ({shot.Path})");
    }

    [DisplayTheory]
    [InlineData("MainMenu")]
    [InlineData("EditProfile")]
    public void A_name_in_four_scripts_is_inked_in_each_of_them(string scene)
    {
        using var shot = ScreenShot.Take(window, scene, 1280, 720, MixedName);
        var label = shot.Runtime.FindAll<Label>().Single(l => l.Text == MixedName);
        var shaper = (TextShaper)window.Platform.Text;
        var mapping = label.Box.Canvas!.Mapping;
        var size = label.DrawnFontSize * mapping.Scale;
        var line = shaper.Shape(MixedName, size, label.Bold);
        Assert.True(line.HasAllGlyphs, "a character of the name has no glyph");

        var box = label.Box.CanvasRect;
        var min = mapping.CanvasToScreen(box.Min);
        var max = mapping.CanvasToScreen(box.Max);
        var left = min.X + TextRasterizer.AlignedOffset(TextRasterizer.EffectiveAlign(label.Align, line.RightToLeft), max.X - min.X, MathF.Ceiling(line.Width));
        // The line reads from the left: each word sits after what comes before it, the Arabic one last.
        foreach (var word in MixedName.Split(' '))
        {
            var start = MixedName.IndexOf(word, StringComparison.Ordinal);
            var from = left + shaper.Shape(MixedName[..start], size, label.Bold).Width;
            var to = start + word.Length == MixedName.Length ? left + line.Width : left + shaper.Shape(MixedName[..(start + word.Length)], size, label.Bold).Width;
            var ink = shot.Picture.InkColumns(new Vector2(from + 1f, min.Y), new Vector2(to - 1f, max.Y), Picture.IsWhiteInk);
            Assert.True(ink is { } columns && columns.Max - columns.Min >= (to - from) * 0.4f, $"'{word}' shows no ink between {from} and {to} ({shot.Path})");
        }
    }

    /// <summary>
    /// The buttons and the texts outside buttons that are shown, each cut to what its scroll view
    /// shows; under an open panel's shade (a picture over the whole screen that takes the pointer)
    /// only what is drawn over the shade.
    /// </summary>
    private static List<Element> Elements(Runtime runtime)
    {
        var elements = new List<Element>();
        foreach (var button in Visible<Button>(runtime))
            if (Shown(button.SceneObject.GetComponent<LayoutBox>()!) is { } rect) elements.Add(new Element(button.SceneObject.Name, rect, button.SceneObject));
        foreach (var label in Visible<Label>(runtime))
            if (label.SceneObject.GetComponentInParent<Button>() == null && Ink(label) is { } rect) elements.Add(new Element(label.SceneObject.Name + " '" + label.Text + "'", rect, label.SceneObject));
        return elements;
    }

    private static IEnumerable<T> Visible<T>(Runtime runtime) where T : Component
    {
        var shade = Shade(runtime)?.Box.Order ?? int.MinValue;
        return runtime.FindAll<T>().Where(c => c.IsLive && LayoutBox.On(c.SceneObject).Order > shade);
    }

    /// <summary>The topmost picture over the whole screen that takes the pointer: an open panel's shade.</summary>
    private static Image? Shade(Runtime runtime) =>
        runtime.FindAll<Image>().Where(i => i.IsLive && i.TakesPointer && i.SceneObject.GetComponent<Button>() == null && CoversCanvas(i.Box))
            .MaxBy(i => i.Box.Order);

    private static bool CoversCanvas(LayoutBox box) => box.Canvas is { } canvas && Inside(new Rect(0f, 0f, canvas.Size.X, canvas.Size.Y), box.CanvasRect);

    private static IEnumerable<(Element Text, Rect Button)> Captions(Runtime runtime)
    {
        foreach (var label in Visible<Label>(runtime))
        {
            if (label.SceneObject.GetComponentInParent<Button>() is not { } button || Ink(label) is not { } ink) continue;
            if (Shown(button.SceneObject.GetComponent<LayoutBox>()!) is { } face) yield return (new Element("caption '" + label.Text + "'", ink, label.SceneObject), face);
        }
    }

    private static Rect? Shown(LayoutBox box)
    {
        var rect = box.CanvasRect;
        if (box.Clip is { } clip)
        {
            if (!rect.Overlaps(clip)) return null;
            rect = rect.Intersect(clip);
        }
        return rect.Width > 0f && rect.Height > 0f ? rect : null;
    }

    /// <summary>Where a label's text is drawn: its measured size at the size it is drawn at, placed as its alignment says.</summary>
    private static Rect? Ink(Label label)
    {
        if (label.Text.Trim().Length == 0 || Shown(label.Box) is not { } shown) return null;
        var box = label.Box.CanvasRect;
        var size = label.Measure().Size;
        var x = label.Align switch
        {
            TextAlign.Left when !IsRightToLeft(label.Text) => box.X,
            TextAlign.Right when IsRightToLeft(label.Text) => box.X,
            TextAlign.Center => box.X + (box.Width - size.X) / 2f,
            _ => box.X + box.Width - size.X,
        };
        var y = label.VerticalAlign switch
        {
            TextVerticalAlign.Top => box.Y + box.Height - size.Y,
            TextVerticalAlign.Bottom => box.Y,
            _ => box.Y + (box.Height - size.Y) / 2f,
        };
        var ink = new Rect(x, y, size.X, size.Y);
        return ink.Overlaps(shown) ? ink.Intersect(shown) : null;
    }

    private static bool IsRightToLeft(string text) => BidiRuns.IsRightToLeft(text);

    private static bool IsWithin(SceneObject obj, SceneObject panel)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (ReferenceEquals(o, panel)) return true;
        return false;
    }

    /// <summary>Inside, give or take a canvas unit of rounding.</summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 1f && inner.Y >= outer.Y - 1f && inner.X + inner.Width <= outer.X + outer.Width + 1f && inner.Y + inner.Height <= outer.Y + outer.Height + 1f;

    /// <summary>Overlapping by more than a sliver: text boxes that only touch at their line spacing do not count.</summary>
    private static bool Covers(Rect a, Rect b)
    {
        if (!a.Overlaps(b)) return false;
        var both = a.Intersect(b);
        return both.Width > 2f && both.Height > 2f;
    }
}
