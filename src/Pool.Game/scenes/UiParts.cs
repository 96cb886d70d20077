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

    /// <summary>A quad of one colour; with a <paramref name="corner"/> radius its corners are rounded (half the size makes a disc).</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 size, Vector2 position, Color color, Vector2? anchor = null, float corner = 0f)
    {
        var image = Box(parent, name, size, position, anchor).SceneObject.AddComponent<Image>();
        image.Color = color;
        if (corner > 0f)
            image.SceneObject.AddComponent(new RoundedCorners { Width = (int)MathF.Ceiling(size.X), Height = (int)MathF.Ceiling(size.Y), Radius = (int)corner });
        return image;
    }

    /// <summary>A rounded panel with a thin lighter edge, for modal panels.</summary>
    public static SceneObject Framed(SceneObject parent, string name, Vector2 size, Vector2 position)
    {
        var edge = Panel(parent, name, size, position, ShellLook.PanelEdge, corner: PanelCorner).SceneObject;
        Panel(edge, "Face", size - new Vector2(2f * FrameWidth), Vector2.Zero, ShellLook.Panel, corner: PanelCorner - FrameWidth);
        return edge;
    }

    public const float PanelCorner = 36f;
    public const float ButtonCorner = 22f;
    public const float FrameWidth = 4f;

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
        var image = Panel(parent, name, size, position, color, anchor, MathF.Min(ButtonCorner, MathF.Min(size.X, size.Y) / 2f));
        var button = image.SceneObject.AddComponent<Button>();
        var label = Text(image.SceneObject, "Caption", caption, size - new Vector2(24f, 12f), Vector2.Zero, ShellLook.ButtonTextSize);
        label.Bold = true;
        return (button, label);
    }

    /// <summary>A scrolling column whose content grows with its rows; returns the content that receives them.</summary>
    public static SceneObject VerticalList(SceneObject parent, string name, Vector2 size, Vector2 position, float spacing)
    {
        var viewport = Panel(parent, name, size, position, Color.Clear);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Axis = ScrollAxis.Vertical;
        var content = Box(viewport.SceneObject, "Content", new Vector2(size.X, 0f), Vector2.Zero, new Vector2(0.5f, 1f));
        content.Pivot = new Vector2(0.5f, 1f);
        var group = content.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Vertical;
        group.Spacing = spacing;
        group.FitContent = true;
        scroll.Content = content;
        return content.SceneObject;
    }
}
