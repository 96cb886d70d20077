using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Draws an avatar from its colours, for a square box: its background, a frame in the emblem's
/// colour and the avatar's initial. Used while the avatar has no picture of its own.
/// </summary>
public sealed class AvatarSketch : Component
{
    private const float Frame = 0.06f;
    private const float Inset = 0.1f;

    /// <summary>The initial is drawn at most this large and shrinks with the box (the carousel sizes its items).</summary>
    public float InitialFontSize { get; set; } = 150f;

    public void Show(PlayerAvatar avatar)
    {
        SketchShapes.Clear(SceneObject);
        if (avatar.AvatarSprite != null) return;
        var obj = SceneObject;
        SketchShapes.Rect(obj, "Background", Vector2.Zero, Vector2.One, avatar.BackgroundColor);
        var lo = Inset;
        var hi = 1f - Inset;
        SketchShapes.Rect(obj, "FrameBottom", new Vector2(lo, lo), new Vector2(hi, lo + Frame), avatar.MotifColor);
        SketchShapes.Rect(obj, "FrameTop", new Vector2(lo, hi - Frame), new Vector2(hi, hi), avatar.MotifColor);
        SketchShapes.Rect(obj, "FrameLeft", new Vector2(lo, lo), new Vector2(lo + Frame, hi), avatar.MotifColor);
        SketchShapes.Rect(obj, "FrameRight", new Vector2(hi - Frame, lo), new Vector2(hi, hi), avatar.MotifColor);
        var initial = new SceneObject("Initial");
        var box = initial.AddComponent<LayoutBox>();
        box.AnchorMin = new Vector2(lo + Frame, lo + Frame);
        box.AnchorMax = new Vector2(hi - Frame, hi - Frame);
        box.Size = Vector2.Zero;
        var label = initial.AddComponent<Label>();
        label.Text = avatar.AvatarName.Length > 0 ? avatar.AvatarName[..1].ToUpperInvariant() : "?";
        label.Bold = true;
        label.FontSize = InitialFontSize;
        label.MinFontSize = 8f;
        label.Color = avatar.MotifColor;
        initial.SetParent(obj, keepWorldPosition: false);
    }
}
