/*
 * Converts positions, sizes and stroke widths from motif units to pixels and passes each shape to
 * the picture at once. At maps the points and Pick settles the colour for fills and strokes that
 * offer a choice. Copies of this value still draw on the same picture, so helpers can take it by
 * value.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;

namespace Pool.Game.Art;

/// <summary>
/// Draws a motif in its own square from -1 to 1 (y down), scaled onto a picture, in the motif's
/// colour or cut back out in the background's.
/// </summary>
internal readonly record struct MotifInk(IPicture Picture, Vector2 Centre, float Scale, Color Ink, Color Background)
{
    /// <summary>
    /// With centre (50, 50) and scale 42, (-1, 0.5) lands on (8, 71).
    /// </summary>
    public Vector2 At(Vector2 unit) => Centre + unit * Scale;

    public void Shape(IReadOnlyList<Vector2> unitPoints, bool background = false, Color? color = null) =>
        Picture.FillPolygon([.. unitPoints.Select(At)], Pick(background, color));

    public void Circle(float x, float y, float radius, bool background = false, Color? color = null) =>
        Picture.FillCircle(At(new Vector2(x, y)), radius * Scale, Pick(background, color));

    public void Ring(float x, float y, float radius, float width) =>
        Picture.StrokePolyline(Shapes.Circle(At(new Vector2(x, y)), radius * Scale), width * Scale, Ink, closed: true);

    /// <summary>
    /// Here x and y give the top-left corner, whereas Circle and Ring take their centre.
    /// </summary>
    public void Rect(float x, float y, float width, float height, float corner, bool background = false) =>
        Picture.FillRect(new Engine.Core.Rect(At(new Vector2(x, y)).X, At(new Vector2(x, y)).Y, width * Scale, height * Scale), Pick(background, null), corner * Scale);

    public void Stroke(IReadOnlyList<Vector2> unitPoints, float width, bool background = false) =>
        Picture.StrokePolyline([.. unitPoints.Select(At)], width * Scale, Pick(background, null));

    public void Text(string text, float x, float baseline, float size, Color color) =>
        Picture.DrawText(text, At(new Vector2(x, baseline)), size * Scale, color, TextAlign.Center, bold: true);

    /// <summary>
    /// An explicit colour wins even when background is set.
    /// </summary>
    private Color Pick(bool background, Color? color) => color ?? (background ? Background : Ink);
}
