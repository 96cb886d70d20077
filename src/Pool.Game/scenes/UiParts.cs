using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Game.Scenes;

/// <summary>The building blocks the scene builders lay screens out with, in canvas units of 1920 x 1080.</summary>
public static class UiParts
{
    /// <summary>A root object with a canvas drawn above canvases of a lower order.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A box centred at <paramref name="position"/> from its parent's centre (or from <paramref name="anchor"/>).</summary>
    public static LayoutBox Box(SceneObject parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var obj = new SceneObject(name);
        var box = obj.AddComponent<LayoutBox>();
        box.AnchorMin = box.AnchorMax = anchor ?? new Vector2(0.5f);
        box.AnchoredPosition = position;
        box.Size = size;
        obj.SetParent(parent, keepWorldPosition: false);
        return box;
    }

    /// <summary>A plain coloured quad over the whole parent: backdrops, shades, the fade cover.</summary>
    public static Image Fill(SceneObject parent, string name, Color color, bool takesPointer = false)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<LayoutBox>().FillParent();
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.TakesPointer = takesPointer;
        obj.SetParent(parent, keepWorldPosition: false);
        return image;
    }

    public static Image Panel(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, Vector2? anchor = null)
    {
        var image = Box(parent, name, size, position, anchor).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 position, float fontSize, Color? color = null, Vector2? anchor = null)
    {
        var label = Box(parent, name, size, position, anchor).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.MinFontSize = MathF.Min(fontSize, ShellLook.MinTextSize);
        label.Color = color ?? ShellLook.Text;
        return label;
    }

    /// <summary>A button of one colour with a caption that fills it and shrinks to fit.</summary>
    public static (Button Button, Label Caption) Button(SceneObject parent, string name, string caption, Vector2 size, Vector2 position, Color color, Vector2? anchor = null)
    {
        var image = Panel(parent, name, size, position, color, anchor);
        var button = image.SceneObject.AddComponent<Button>();
        var label = Text(image.SceneObject, "Caption", caption, size - new Vector2(24f, 12f), Vector2.Zero, ShellLook.ButtonTextSize);
        label.Bold = true;
        return (button, label);
    }
}
