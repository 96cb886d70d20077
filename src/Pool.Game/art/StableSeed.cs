namespace Pool.Game.Art;

/// <summary>
/// A seed from a name that is the same in every run (string hash codes change per process), so the
/// grain and felt of a picture never change between starts.
/// </summary>
internal static class StableSeed
{
    /// <remarks>A wood a catalogue left unset has no name; it paints with the seed of the empty one.</remarks>
    public static int Of(string? name, int salt = 0)
    {
        var hash = 2166136261u ^ (uint)salt;
        foreach (var c in name ?? "") hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7FFFFFFF);
    }
}
