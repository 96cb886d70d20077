using System.Numerics;
using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Draws a cue from its catalogue colours, butt on the left and tip on the right, over the whole of
/// its box; used while the cue has no picture of its own.
/// </summary>
public sealed class CueSketch : Component
{
    private static readonly Color ferruleColor = Color.FromHex(0xF4F1EA);
    private static readonly Color tipColor = Color.FromHex(0x2F6FB5);

    public void Show(CueStats cue)
    {
        SketchShapes.Clear(SceneObject);
        if (cue.CueSprite != null) return;
        // The shaft tapers: drawn thinner than the butt, as a player sees a real cue.
        Part("Butt", 0f, 0.30f, 0.30f, cue.ButtWood.Base);
        Part("Grain", 0.03f, 0.27f, 0.08f, cue.ButtWood.Grain);
        Part("Wrap", 0.30f, 0.52f, 0.26f, cue.WrapColor);
        Part("Ring", 0.52f, 0.545f, 0.24f, cue.AccentColor);
        Part("Shaft", 0.545f, 0.965f, 0.18f, cue.ShaftColor);
        Part("Ferrule", 0.965f, 0.985f, 0.16f, ferruleColor);
        Part("Tip", 0.985f, 1f, 0.16f, tipColor);
    }

    private void Part(string name, float from, float to, float halfHeight, Color color) =>
        SketchShapes.Rect(SceneObject, name, new Vector2(from, 0.5f - halfHeight), new Vector2(to, 0.5f + halfHeight), color);
}
