namespace Pool.Engine.Core;

/// <summary>A platform texture. The default value (0) is a plain white texel, so untextured quads draw in their colour.</summary>
public readonly record struct TextureId(int Value)
{
    public static TextureId White => default;
}
