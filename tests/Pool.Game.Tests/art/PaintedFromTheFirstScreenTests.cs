/*
 * Tests that the shell's screens share one art library from launch to shutdown and show its
 * pictures. The shell tests press the screens' own buttons, read the sprite names the images show,
 * and compare painted keys and picture counts before and after a match. GoToShop gets past the
 * profile editor when it is open, so it works both on a fresh start and from the menu. The
 * disposal test needs no shell: it builds a library over TextureLedger, which hands out numbered
 * textures and counts how often each is destroyed.
 */
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Profile;
using Pool.Game.Shell;
using Pool.Game.Shop;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Art;

/// <summary>A new player's screens before any match: the editor, the menu and the shop show the painted pictures.</summary>
public sealed class PaintedFromTheFirstScreenTests
{
    private readonly CountingPainter painter = new();
    private readonly ShellWorld world = new();

    /// <summary>
    /// The shell's painter is replaced before Launch, so its pictures are counted from the start.
    /// </summary>
    public PaintedFromTheFirstScreenTests() => world.Host.Platform.Painter = painter;

    private PlayerInfo Info => world.Profile;

    private ArtLibrary Library => world.Art;

    [Fact]
    public void AFreshProfile_SeesPaintedAvatarsInTheEditor_AndPaintedCuesAndTablesInTheShop()
    {
        world.Launch();
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);
        var editor = world.Runtime.FindFirst<EditProfileUI>()!;
        // Shown gives null for an image cleared for a sketch, so one unpainted avatar breaks the
        // comparison; the order must match the catalogue's as well.
        Assert.Equal(Info.AvatarsList.Avatars.Select(a => ArtKeys.Avatar(a.AvatarId)), editor.AvatarHandlers.Select(h => Shown(h.AvatarImg)));
        AssertNoSketch<AvatarSketch>();

        GoToShop();
        var cues = world.Runtime.FindFirst<CuesShopUI>()!;
        Assert.Equal(Info.CuesList.Cues.Select(c => ArtKeys.Cue(c.CueId)), cues.CueUIHandlers.Select(row => Shown(row.Image)));
        AssertNoSketch<CueSketch>();

        world.Host.Press(world.Button("TablesTab"));
        world.Host.Step();
        var tables = world.Runtime.FindFirst<TablesShopUI>()!;
        Assert.Equal(Info.TablesList.Tables.Select(t => ArtKeys.TableThumbnail(t.TableId)), tables.TableUIHandlers.Select(row => Shown(row.Image)));
        Assert.Equal(ArtKeys.Table(Info.SelectedTable), Shown(tables.TablePreviewImage));
        AssertNoSketch<TableSketch>();
    }

    [Fact]
    public void TheShopThenAMatch_ShareOneLibrary_AndGoingBackPaintsNothingAgain()
    {
        world.Launch();
        GoToShop();
        world.Host.Press(world.Button("TablesTab"));
        world.Host.Step();
        var library = Library;
        var shopCue = Info.GetSelectedCueOrFallback()!.CueSprite;
        var shopTable = world.Runtime.FindFirst<TablesShopUI>()!.TablePreviewImage!.Sprite;
        // A copy of the keys as they stand now, to compare with the set after the match.
        var paintedInShop = library.PaintedKeys.ToHashSet();

        world.Host.Press(world.Button("CloseBtn"));
        world.StepUntilSettled();
        world.Host.Press(world.Button("Bot"));
        world.StepUntilSettled();
        var match = world.Runtime.FindFirst<PoolManager_Local>()!;
        Assert.True(world.Host.StepUntil(() => match.CurrentTurn != null, 600), "The first turn was never given.");

        Assert.Same(library, Library);
        var drawn = world.Runtime.FindAll<SpriteRenderer>().Select(r => r.Sprite).ToList();
        Assert.Contains(shopTable, drawn);
        Assert.Contains(shopCue, drawn);
        // Assert.Superset takes the smaller set first: what the shop painted must still be
        // painted, while the match may have added more.
        Assert.Superset(paintedInShop, library.PaintedKeys.ToHashSet());

        world.Host.Press(world.Button("Pause"));
        world.Host.Step();
        world.Host.Press(world.Button("Quit"));
        world.StepUntilSettled();
        // Counted after the match, which may paint pictures the shop never showed; from here on
        // each screen should find its pictures ready.
        var picturesAfterMatch = painter.Pictures;
        GoToShop();
        world.Host.Press(world.Button("TablesTab"));
        world.Host.Step();
        world.Host.Press(world.Button("CloseBtn"));
        world.StepUntilSettled();
        world.Host.Press(world.Button("Profile"));
        world.StepUntilSettled();

        // Every screen a second time, the editor too: all of it was painted once already.
        Assert.Equal("EditProfile", world.Runtime.ActiveSceneName);
        Assert.Equal(picturesAfterMatch, painter.Pictures);
        Assert.Same(library, Library);
        Assert.Single(world.Runtime.FindAll<ArtManager>(includeInactive: true));
    }

    [Fact]
    public void EndingTheRun_GivesBackEveryTextureThePicturesTook()
    {
        world.Launch();
        GoToShop();
        var library = Library;
        var textures = world.Host.Platform.HeadlessTextures;
        // The sprites are gathered before the shutdown because the library has no keys left after
        // it. The fallback is added by hand, as it is not among the painted keys.
        var painted = library.PaintedKeys.Select(library.Get).Append(library.Fallback).ToList();
        Assert.All(painted, sprite => Assert.NotNull(textures.SizeOf(sprite.Texture)));

        world.Runtime.Shutdown();

        Assert.All(painted, sprite => Assert.Null(textures.SizeOf(sprite.Texture)));
        Assert.Null(world.Runtime.Services.Get<ArtLibrary>());
        Assert.Empty(library.Keys);
    }

    [Fact]
    public void ALibraryDisposedTwice_DestroysEachOfItsTexturesOnce()
    {
        var textures = new TextureLedger();
        var library = ArtLibrary.Build(painter, textures, Scenes.CueCatalogue.Create(), Scenes.TableCatalogue.Create(), Scenes.AvatarCatalogue.Create(), ArtStyle.Draft);
        library.Ball(8);
        library.Avatar(Scenes.AvatarCatalogue.DefaultAvatarId);

        library.Dispose();
        library.Dispose();

        // Three textures: the fallback, the sheet that holds the ball wraps, and one avatar.
        Assert.Equal(3, textures.Created);
        // The ledger numbers textures from 1, so the range 1 to 3 names each one; a second Dispose
        // that destroyed again would show as 2.
        Assert.All(Enumerable.Range(1, textures.Created), id => Assert.Equal(1, textures.DestroyedTimes(id)));
    }

    private void GoToShop()
    {
        if (world.Runtime.ActiveSceneName == "EditProfile")
        {
            world.Host.Press(world.Button("OkBtn"));
            world.StepUntilSettled();
        }
        world.Host.Press(world.Button("Shop"));
        world.StepUntilSettled();
        Assert.Equal("Shop", world.Runtime.ActiveSceneName);
        world.Host.Step();
    }

    /// <summary>The picture an image shows, by name; null when it is clear for a sketch.</summary>
    private static string? Shown(Image? image)
    {
        Assert.NotNull(image);
        return image.Color == Color.Clear ? null : image.Sprite?.Name;
    }

    /// <summary>
    /// A sketch component may be present, but it must have drawn nothing: its scene object has no
    /// children. With no such component in the scene the check passes as well.
    /// </summary>
    private void AssertNoSketch<T>() where T : Component =>
        Assert.All(world.Runtime.FindAll<T>(), sketch => Assert.Empty(sketch.SceneObject.Children));

    /// <summary>Counts how often each texture is destroyed; a texture given back twice would be another's.</summary>
    private sealed class TextureLedger : ITextureFactory
    {
        private readonly Dictionary<int, int> destroyed = [];

        public int Created { get; private set; }

        /// <summary>
        /// The number rises before it is used, so the first texture is 1; size and pixels are
        /// ignored.
        /// </summary>
        public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => new(++Created);

        public void DestroyTexture(TextureId texture) => destroyed[texture.Value] = DestroyedTimes(texture.Value) + 1;

        public int DestroyedTimes(int id) => destroyed.GetValueOrDefault(id);
    }
}
