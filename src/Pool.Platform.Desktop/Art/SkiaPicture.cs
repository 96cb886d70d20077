/*
 * Paints shapes and text onto an in-memory bitmap and hands the pixels over as a byte array or as
 * a texture. The fill and stroke methods turn engine brushes, points and colours into short-lived
 * Skia objects and draw through one canvas. Painting uses premultiplied colour, while both ways
 * out deliver straight colour. Readying the picture for a texture converts the bitmap itself, so
 * painting has to be finished by then; reading bytes out leaves it paintable.
 */
using System.Numerics;
using Pool.Engine.Hosting;
using Pool.Platform.Desktop.Text;
using SkiaSharp;
using EngineColor = Pool.Engine.Core.Color;
using ITextureFactory = Pool.Engine.Core.ITextureFactory;
using Rect = Pool.Engine.Core.Rect;
using TextureId = Pool.Engine.Core.TextureId;

namespace Pool.Platform.Desktop.Art;

/// <summary>A picture painted with the drawing library; text goes through the same shaper as the game's labels.</summary>
internal sealed class SkiaPicture : IPicture
{
    private readonly SKBitmap bitmap;
    private readonly SKCanvas canvas;
    private readonly TextShaper shaper;
    /// <summary>
    /// True once the bitmap's own pixels have been converted from premultiplied to straight colour;
    /// nothing sets it back.
    /// </summary>
    private bool straight;

    /// <summary>
    /// The shaper is borrowed: the painter shares one among its pictures, so Dispose here leaves it
    /// alone.
    /// </summary>
    public SkiaPicture(int width, int height, TextShaper shaper)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        this.shaper = shaper;
        bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Replaces every pixel, alpha included, rather than blending over what is there, so a
    /// transparent colour erases the picture.
    /// </summary>
    public void Clear(EngineColor color) => canvas.Clear(ToSk(color));

    public void FillCircle(Vector2 center, float radius, Brush brush)
    {
        using var paint = Paint(brush);
        canvas.DrawCircle(center.X, center.Y, radius, paint);
    }

    public void FillRect(Rect rect, Brush brush, float cornerRadius = 0f)
    {
        using var paint = Paint(brush);
        var r = SKRect.Create(rect.X, rect.Y, rect.Width, rect.Height);
        if (cornerRadius > 0f) canvas.DrawRoundRect(r, cornerRadius, cornerRadius, paint);
        else canvas.DrawRect(r, paint);
    }

    /// <summary>
    /// Fewer than three points enclose no area and draw nothing. With the even-odd rule, regions
    /// the outline winds round twice stay empty: a five-pointed star drawn in one line has a hollow
    /// middle.
    /// </summary>
    public void FillPolygon(IReadOnlyList<Vector2> points, Brush brush)
    {
        if (points.Count < 3) return;
        using var path = Path(points, close: true);
        path.FillType = SKPathFillType.EvenOdd;
        using var paint = Paint(brush);
        canvas.DrawPath(path, paint);
    }

    public void StrokePolyline(IReadOnlyList<Vector2> points, float width, EngineColor color, bool closed = false)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negatives;
        // Skia would draw a zero width as a hairline.
        if (points.Count < 2 || !(width > 0f)) return;
        using var path = Path(points, closed);
        using var paint = new SKPaint { Color = ToSk(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
        canvas.DrawPath(path, paint);
    }

    public void DrawText(string text, Vector2 position, float fontSize, EngineColor color, TextAlign align = TextAlign.Left, bool bold = false)
    {
        if (string.IsNullOrEmpty(text) || !(fontSize > 0f)) return;
        // A line break becomes a space because the text is shaped and drawn as one line, whose
        // width must be known before alignment can place it.
        var line = shaper.Shape(text.Replace('\n', ' '), fontSize, bold);
        var x = position.X + TextRasterizer.AlignedOffset(align, 0f, line.Width);
        using var paint = new SKPaint { Color = ToSk(color), IsAntialias = true };
        TextRasterizer.DrawLine(canvas, paint, line, x, position.Y, fontSize);
    }

    public unsafe byte[] ToRgba()
    {
        // Drawing still pending on the canvas has to reach the bitmap before its memory is read.
        canvas.Flush();
        var rgba = new byte[Width * Height * 4];
        using var pixmap = bitmap.PeekPixels();
        // Readied for its texture, the bitmap already holds straight colour.
        if (straight)
        {
            new ReadOnlySpan<byte>((void*)pixmap.GetPixels(), rgba.Length).CopyTo(rgba);
            return rgba;
        }
        fixed (byte* data = rgba)
        {
            // Converts into the new array and leaves the bitmap premultiplied. Half-transparent
            // red stored as (128, 0, 0, 128) comes out as (255, 0, 0, 128).
            if (!pixmap.ReadPixels(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), (nint)data, Width * 4))
                throw new InvalidOperationException("The picture could not be read back.");
        }
        return rgba;
    }

    /// <summary>Straightens the pixels where they lie and hands them over: no copy of the picture is made.</summary>
    public unsafe TextureId ToTexture(ITextureFactory textures)
    {
        ReadyForTexture();
        using var pixmap = bitmap.PeekPixels();
        // The span looks straight into the bitmap's memory, so the picture must stay undisposed
        // until CreateTexture returns.
        return textures.CreateTexture(Width, Height, new ReadOnlySpan<byte>((void*)pixmap.GetPixels(), Width * Height * 4));
    }

    /// <summary>Straightens the pixels in place, once: from then on the bitmap holds straight colour and only the texture is made from it.</summary>
    public void ReadyForTexture()
    {
        // A second conversion would divide by alpha again: (64, 0, 0, 128) rightly becomes (128,
        // 0, 0, 128), but repeated it would end as (255, 0, 0, 128).
        if (straight) return;
        canvas.Flush();
        using var pixmap = bitmap.PeekPixels();
        var pixels = pixmap.GetPixels();
        // Source and destination are the same memory with the same size and row length, so each
        // pixel lands on itself. The flag is set only after success.
        if (!pixmap.ReadPixels(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels, Width * 4))
            throw new InvalidOperationException("The picture could not be read back.");
        straight = true;
    }

    public void Dispose()
    {
        // The canvas draws into the bitmap, so it goes first.
        canvas.Dispose();
        bitmap.Dispose();
    }

    /// <summary>
    /// Builds a fill paint that the caller must dispose. Gradient colours and offsets come from the
    /// same stops in the same order, so they pair by index; beyond the end stops, the edge colour
    /// continues. A radial gradient is centred on the brush's Start, with its radius kept above
    /// zero.
    /// </summary>
    private static SKPaint Paint(Brush brush)
    {
        var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        if (brush.Kind == BrushKind.Solid)
        {
            paint.Color = ToSk(brush.Color);
            return paint;
        }
        var colors = brush.Stops.Select(s => ToSk(s.Color)).ToArray();
        var offsets = brush.Stops.Select(s => s.Offset).ToArray();
        paint.Shader = brush.Kind == BrushKind.LinearGradient
            ? SKShader.CreateLinearGradient(new SKPoint(brush.Start.X, brush.Start.Y), new SKPoint(brush.End.X, brush.End.Y), colors, offsets, SKShaderTileMode.Clamp)
            : SKShader.CreateRadialGradient(new SKPoint(brush.Start.X, brush.Start.Y), Math.Max(brush.Radius, 1e-3f), colors, offsets, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>
    /// Needs at least one point, which both callers check beforehand; the caller disposes the path.
    /// </summary>
    private static SKPath Path(IReadOnlyList<Vector2> points, bool close)
    {
        var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Count; i++) path.LineTo(points[i].X, points[i].Y);
        if (close) path.Close();
        return path;
    }

    /// <summary>
    /// Scales 0 to 1 onto 0 to 255 with rounding, then clamps so the byte cast cannot wrap: 0.5
    /// gives 128, and 1.2 gives 306, held to 255.
    /// </summary>
    private static SKColor ToSk(EngineColor c) => new(
        (byte)Math.Clamp(MathF.Round(c.R * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0f, 255f),
        (byte)Math.Clamp(MathF.Round(c.B * 255f), 0f, 255f), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0f, 255f));
}
