namespace Pool.Engine.Hosting;

/// <summary>
/// Paints in plain managed code, for runs where no platform painter is present (engine tests, a
/// server). Shapes and gradients come out close to the platform's; text is drawn as one block per
/// character with the widths of <see cref="FixedWidthTextMeasurer"/>.
/// </summary>
public sealed class PlainPainter : IPainter
{
    public static PlainPainter Shared { get; } = new();

    public IPicture NewPicture(int width, int height) => new PlainPicture(width, height);
}
