/*
 * Tests that a picture is painted when it is first read and then reused. One test starts a whole
 * match and reads the library's painted keys; two build small draft-style libraries over fresh
 * catalogues, where FillCatalogues links the catalogue items to the library so that reading a
 * sprite field paints it. The last works on CataloguePicture alone, with closures in place of a
 * library. Paintings are counted by CountingPainter, and pixels compared through PixelTextures.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Tests.Local;

namespace Pool.Game.Tests.Art;

public sealed class PaintOnFirstUseTests
{
    // Tiny pictures: what is checked here does not depend on their size, and the plain painter is slow.
    private static ArtStyle Style => ArtStyle.Draft;

    [Fact]
    public void AMatchPaintsOnlyTheTableCueAndAvatarsItShows()
    {
        var match = new LocalMatch(againstAI: true, stored: store =>
        {
            store.SetString(Prefs.k_selectedTable, "table_ocean");
            store.SetString(Prefs.k_selectedCue, "cue_oak");
        });

        var painted = match.Runtime.Services.Get<ArtLibrary>()!.PaintedKeys.ToHashSet();
        Assert.Equal([ArtKeys.Table("table_ocean")], painted.Where(k => k.StartsWith("table/", StringComparison.Ordinal)));
        Assert.Equal([ArtKeys.Cue("cue_oak")], painted.Where(k => k.StartsWith("cue/", StringComparison.Ordinal)));
        Assert.DoesNotContain(painted, k => k.StartsWith("thumb/", StringComparison.Ordinal));
        // The painted avatars are sorted ordinally, so the expected list must be in that order
        // too: the bot's key comes before the default one.
        Assert.Equal(
            [ArtKeys.Avatar(AvatarCatalogue.BotAvatarId), ArtKeys.Avatar(AvatarCatalogue.DefaultAvatarId)],
            painted.Where(k => k.StartsWith("avatar/", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        // What the match does show is all there, each ball with its own wrap.
        Assert.All(Enumerable.Range(0, 16), n => Assert.Contains(ArtKeys.Ball(n), painted));
        var drawn = match.Runtime.FindAll<SpriteRenderer>().Select(r => r.Sprite?.Name).ToList();
        Assert.Contains(ArtKeys.Table("table_ocean"), drawn);
        Assert.Contains(ArtKeys.Cue("cue_oak"), drawn);
    }

    [Fact]
    public void EachPictureIsPaintedOnce_HoweverOftenAndWhereverItIsAskedFor()
    {
        var painter = new CountingPainter();
        var (cues, tables, avatars) = Catalogues();
        using var library = ArtLibrary.Build(painter, new HeadlessTextures(), cues, tables, avatars, Style);
        Assert.Equal(1, painter.Pictures); // the stand-in for unknown keys, nothing else yet
        var second = Catalogues();
        library.FillCatalogues(cues, tables, avatars);
        // Two sets of catalogues are tied to one library, so matching items must give the same
        // sprite whichever set is read.
        library.FillCatalogues(second.Cues, second.Tables, second.Avatars);

        for (var round = 0; round < 3; round++)
        {
            foreach (var key in library.Keys) Assert.Same(library.Get(key), library.Get(key));
            Assert.All(cues.Cues.Zip(second.Cues.Cues), pair => Assert.Same(pair.First.CueSprite, pair.Second.CueSprite));
            Assert.All(tables.Tables.Zip(second.Tables.Tables), pair =>
            {
                Assert.Same(pair.First.TableSprite, pair.Second.TableSprite);
                Assert.Same(pair.First.ThumbnailSprite, pair.Second.ThumbnailSprite);
            });
            Assert.All(avatars.Avatars.Zip(second.Avatars.Avatars), pair => Assert.Same(pair.First.AvatarSprite, pair.Second.AvatarSprite));
            // An id the catalogue does not have gets the classic table's picture, so it adds no
            // painting.
            Assert.Same(library.Table(TableCatalogue.ClassicTableId), library.Table("sold_out_long_ago"));
        }
        Assert.Equal(library.Keys.Count() + 1, painter.Pictures);
        Assert.Equal(library.Keys.Order(), library.PaintedKeys.Order());
    }

    [Fact]
    public void PicturesPaintedOnDemandInAnyOrderMatchThoseAllPaintedUpFront()
    {
        // Each library writes to its own texture store, so equal pixels come from equal painting
        // and not from a shared texture.
        var (upFrontTextures, onDemandTextures) = (new PixelTextures(), new PixelTextures());
        var all = Catalogues();
        using var upFront = ArtLibrary.Build(PlainPainter.Shared, upFrontTextures, all.Cues, all.Tables, all.Avatars, Style);
        var keys = upFront.Keys.ToList();
        foreach (var key in keys) upFront.Get(key);

        var shown = Catalogues();
        using var onDemand = ArtLibrary.Build(PlainPainter.Shared, onDemandTextures, shown.Cues, shown.Tables, shown.Avatars, Style);
        onDemand.FillCatalogues(shown.Cues, shown.Tables, shown.Avatars);
        // A screen reads a field or two first, then the rest come in no particular order.
        Assert.NotNull(shown.Tables.Tables[^1].TableSprite);
        Assert.NotNull(shown.Avatars.Avatars[^1].AvatarSprite);
        var rest = keys.ToList();
        // The fixed seed gives the same shuffle on each run, and the span lets it reorder the list
        // in place. The two pictures already read stay in the list and are simply asked for again.
        new Random(5).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rest));

        Assert.All(rest, key => Assert.True(
            upFrontTextures.Pixels(upFront.Get(key)).AsSpan().SequenceEqual(onDemandTextures.Pixels(onDemand.Get(key))), $"{key} differs"));
    }

    [Fact]
    public void APictureSetOutrightWinsOverOneStillToBePainted_AndAPaintedOneIsAskedForAtEveryRead()
    {
        var set = new Sprite(TextureId.White, 4, 4, name: "set");
        var current = new Sprite(TextureId.White, 8, 8, name: "painted");
        var picture = new CataloguePicture();
        Assert.Null(picture.Sprite);

        picture.PaintOnFirstUse(() => current);
        picture.Sprite = set;
        Assert.Same(set, picture.Sprite);
        // A hold on a picture set outright just hands over that sprite; no claim function has been
        // given yet.
        using (var outright = picture.Hold()) Assert.Same(set, outright.Sprite);

        var (claimed, givenBack) = (0, 0);
        // Calling PaintOnFirstUse again replaces the sprite set outright. This time it also gets a
        // claim function, which Hold calls and whose release runs on Dispose.
        picture.PaintOnFirstUse(() => current, () =>
        {
            claimed++;
            return new PictureHold(current, () => givenBack++);
        });
        Assert.Same(current, picture.Sprite);
        // The art may let a picture go and paint it anew: the field shows the new one, never a stale copy.
        current = new Sprite(TextureId.White, 8, 8, name: "painted again");
        Assert.Same(current, picture.Sprite);
        var hold = picture.Hold();
        Assert.Same(current, hold.Sprite);
        hold.Dispose();
        hold.Dispose();
        // Reading Sprite claims nothing: two reads, one hold and two disposals leave one claim and
        // one release.
        Assert.Equal((1, 1), (claimed, givenBack));
    }

    private static (CuesList Cues, TablesList Tables, AvatarsList Avatars) Catalogues() =>
        (CueCatalogue.Create(), TableCatalogue.Create(), AvatarCatalogue.Create());
}
