using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Art;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Match;

/// <summary>A match built again and again in one process, as re-matches do, leaves nothing behind.</summary>
public sealed class MatchReloadTests
{
    [Theory]
    [InlineData(LocalMatchScene.Name)]
    [InlineData(NetMatchScene.Name)]
    public void Building_the_match_again_makes_no_more_textures_and_draws_the_same(string scene)
    {
        var host = new HeadlessHost();
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        var textures = (HeadlessTextures)host.Platform.Textures;

        var counts = new List<(int Textures, int Drawn)>();
        for (var load = 0; load < 6; load++)
        {
            host.Runtime.LoadSceneNow(scene);
            // Small pictures are painted without drawing; the frames are then drawn to count what is seen.
            host.Platform.WantsDrawing = true;
            host.Step(30);
            var drawn = host.Runtime.LastDrawList;
            counts.Add((textures.Count - LibraryTextures(host), drawn.ScreenSprites.Count + drawn.ScreenTexts.Count + drawn.WorldSprites.Count + drawn.Spheres.Count));
        }

        // The first build paints the match's own shapes; every later one finds them painted.
        Assert.All(counts.Skip(1), c => Assert.Equal(counts[0], c));
    }

    /// <summary>The art library's pictures: painted the first time each is shown and kept, at most one per catalogue entry.</summary>
    private static int LibraryTextures(HeadlessHost host)
    {
        var library = host.Runtime.Services.Get<ArtLibrary>()!;
        return library.PaintedKeys.Select(key => library.Get(key).Texture).Append(library.Fallback.Texture).Distinct().Count();
    }
}
