namespace Pool.Platform.Desktop.Text;

/// <summary>A block of text rasterised white on transparent, with where its first line's top sits.</summary>
internal sealed record TextBlock(int Width, int Height, byte[] Rgba, float Padding);
