/*
 * Turns raw RGBA pixels into a PNG: Save prepares the folder and a temporary name, Write encodes
 * and closes the temporary file, and only then does Save rename it onto the target.
 */
using SkiaSharp;

namespace Pool.Platform.Desktop;

/// <summary>Saves a frame as a PNG. The file appears whole or not at all: it is written beside its place and moved in.</summary>
internal static class ScreenshotWriter
{
    public static void Save(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temp = full + ".part";
        try
        {
            Write(temp, width, height, rgba);
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            // Deleting a file that does not exist raises nothing, so when encoding fails before
            // the temporary file is created, the caller still gets the encoding error.
            File.Delete(temp);
            throw;
        }
    }

    private static unsafe void Write(string temp, int width, int height, ReadOnlySpan<byte> rgba)
    {
        using (var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul)))
        {
            // Four bytes a pixel, so 100 by 50 needs 20,000; a longer span makes CopyTo throw.
            rgba.CopyTo(new Span<byte>((void*)bitmap.GetPixels(), width * height * 4));
            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("The frame could not be encoded as PNG.");
            using var file = File.Create(temp);
            data.SaveTo(file);
        }
    }
}
