namespace Pool.Game.Art.Sounds;

/// <summary>One sound of the set: the name its clips are registered under, its recipe and its loudness.</summary>
internal sealed record SoundEntry(string Name, ISoundRecipe Recipe, Loudness Loudness);
