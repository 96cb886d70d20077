/*
 * Checks the painted art library: which pictures exist, their sizes, what unknown keys return, and
 * how textures are released. Most tests read the library shared through ArtFixture, which is
 * painted once and already assigned to the fixture's catalogues. The tests of empty catalogues and
 * of repeated builds make libraries of their own, because they need other inputs or dispose of the
 * result.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Art;

/// <summary>
/// Tests in this collection share one fixture and do not run in parallel with each other. They must
/// only read from it: disposing its library or changing its catalogues would break the others.
/// </summary>
[Collection(ArtCollection.Name)]
public sealed class ArtLibraryTests(ArtFixture art)
{
    private static ArtStyle Style => ArtFixture.SmallStyle;

    /// <summary>Every key the game asks for, with the picture size it must have.</summary>
    public static TheoryData<string, int, int> Sizes()
    {
        // Member data is static and has no access to the fixture, so the expected keys come from
        // the small style and newly created catalogues with the same ids.
        var data = new TheoryData<string, int, int>();
        // Balls 0 to 15, with the cue ball among them. A ball's picture is twice as wide as it is
        // high because it wraps round the whole sphere, while a slot is a flat square.
        for (var n = 0; n < 16; n++)
        {
            data.Add(ArtKeys.Ball(n), Style.BallTextureHeight * 2, Style.BallTextureHeight);
            data.Add(ArtKeys.BallSlot(n), Style.SlotSize, Style.SlotSize);
        }
        data.Add(ArtKeys.EmptySlot, Style.SlotSize, Style.SlotSize);
        data.Add(ArtKeys.GhostAllowed, Style.GhostSize, Style.GhostSize);
        data.Add(ArtKeys.GhostRestricted, Style.GhostSize, Style.GhostSize);
        data.Add(ArtKeys.GuideLine, 64, 16);
        data.Add(ArtKeys.GuideDot, 32, 32);
        foreach (var name in IconNames.All) data.Add(ArtKeys.Icon(name), Style.IconSize, Style.IconSize);
        var ppu = Style.TablePixelsPerUnit;
        foreach (var cue in CueCatalogue.Create().Cues)
            data.Add(ArtKeys.Cue(cue.CueId), (int)MathF.Round(Style.CueLength * ppu), (int)MathF.Ceiling(Style.CueButtWidth * ppu) + 2);
        foreach (var table in TableCatalogue.Create().Tables)
        {
            data.Add(ArtKeys.Table(table.TableId), (int)MathF.Round(Style.TableWidth * ppu), (int)MathF.Round(Style.TableHeight * ppu));
            // The height follows from the width and the table's proportions, so the thumbnail is
            // not distorted.
            data.Add(ArtKeys.TableThumbnail(table.TableId), Style.ThumbnailWidth, (int)MathF.Round(Style.ThumbnailWidth * Style.TableHeight / Style.TableWidth));
        }
        var avatars = AvatarCatalogue.Create();
        // The bot's avatar is held apart from the Avatars list, so it has to be appended to be
        // covered.
        foreach (var avatar in avatars.Avatars.Append(avatars.BotAvatar!)) data.Add(ArtKeys.Avatar(avatar.AvatarId), Style.AvatarSize, Style.AvatarSize);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EachPictureHasItsSizeAndIsNotBlank(string key, int width, int height)
    {
        Assert.True(art.Library.Contains(key), $"no picture for {key}");
        var sprite = art.Library.Get(key);
        Assert.Equal((width, height), (sprite.PixelWidth, sprite.PixelHeight));
        // A picture of the right size could still be empty, so more than a twentieth of it must be
        // opaque.
        Assert.True(art.Textures.OpaqueShare(sprite) > 0.05f, $"{key} is blank");
    }

    [Fact]
    public void EveryCatalogueEntryGetsItsOwnPicture_TablesAndCuesAtTheirWorldSize()
    {
        // A sprite carries its key as its name, so comparing names shows that each entry got its
        // own picture and not the fallback or a neighbour's.
        Assert.All(art.Cues.Cues, cue => Assert.Equal(ArtKeys.Cue(cue.CueId), cue.CueSprite?.Name));
        Assert.All(art.Tables.Tables, table =>
        {
            Assert.Equal(ArtKeys.Table(table.TableId), table.TableSprite?.Name);
            Assert.Equal(ArtKeys.TableThumbnail(table.TableId), table.ThumbnailSprite?.Name);
            Assert.Equal(Style.TableWidth, table.TableSprite!.WorldSize.X, 0.1f);
            Assert.Equal(Style.TableHeight, table.TableSprite.WorldSize.Y, 0.1f);
        });
        Assert.All(art.Avatars.Avatars.Append(art.Avatars.BotAvatar!), avatar => Assert.Equal(ArtKeys.Avatar(avatar.AvatarId), avatar.AvatarSprite?.Name));
        Assert.All(art.Cues.Cues, cue => Assert.Equal(Style.CueLength, cue.CueSprite!.WorldSize.X, 0.02f));
    }

    [Fact]
    public void NoTwoIconsOrAvatarsLookTheSame()
    {
        var keys = IconNames.All.Select(ArtKeys.Icon).Concat(art.Avatars.Avatars.Select(a => ArtKeys.Avatar(a.AvatarId))).ToList();
        // Hashing to a string lets Distinct compare the pictures by content. Byte arrays would be
        // compared by reference and always count as different.
        var pixels = keys.Select(k => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(art.Textures.Pixels(art.Library.Get(k))))).ToList();
        Assert.Equal(keys.Count, pixels.Distinct().Count());
    }

    [Theory]
    [InlineData("cue", CueCatalogue.ClubCueId)]
    [InlineData("table", TableCatalogue.ClassicTableId)]
    [InlineData("thumb", TableCatalogue.ClassicTableId)]
    [InlineData("avatar", AvatarCatalogue.DefaultAvatarId)]
    public void AnUnknownCatalogueIdShowsTheCataloguesFirstEntry(string kind, string expectedId)
    {
        // One local function puts the four lookups behind the same call, so each case runs the
        // same assertions.
        Sprite Lookup(string id) => kind switch
        {
            "cue" => art.Library.Cue(id),
            "table" => art.Library.Table(id),
            "thumb" => art.Library.TableThumbnail(id),
            _ => art.Library.Avatar(id),
        };
        // The same sprite object is expected, not just an equal picture: an unknown id resolves to
        // the first entry's own sprite.
        Assert.Same(Lookup(expectedId), Lookup("sold_out_long_ago"));
        Assert.NotSame(art.Library.Fallback, Lookup(""));
    }

    [Fact]
    public void AnyOtherUnknownKeyGetsTheVisibleStandIn()
    {
        Assert.Same(art.Library.Fallback, art.Library.Get("no/such/picture"));
        Assert.Same(art.Library.Fallback, art.Library.Ball(16));
        Assert.Same(art.Library.Fallback, art.Library.BallSlot(-1));
        Assert.Same(art.Library.Fallback, art.Library.Icon("trophy"));
        Assert.True(art.Textures.OpaqueShare(art.Library.Fallback) > 0.5f);
    }

    [Fact]
    public void AnEmptyCatalogueStillGivesAPicture()
    {
        using var library = ArtLibrary.Build(PlainPainter.Shared, new HeadlessTextures(), new CuesList(), new TablesList(), new AvatarsList(), Style);
        Assert.Same(library.Fallback, library.Cue(CueCatalogue.ClubCueId));
        Assert.Same(library.Fallback, library.Avatar(AvatarCatalogue.DefaultAvatarId));
    }

    [Fact]
    public void BuildingIsDeterministic_AndDisposingReleasesEveryTexture()
    {
        // One cue, one table and three avatars are enough to compare two builds, and they keep the
        // painting short.
        var cues = new CuesList { Cues = [CueCatalogue.Create().Cues[^1]] };
        var tables = new TablesList { Tables = [TableCatalogue.Create().Tables[^1]] };
        var all = AvatarCatalogue.Create();
        var avatars = new AvatarsList { Avatars = [.. all.Avatars.Take(3)], DefaultAvatar = all.DefaultAvatar };
        // Separate texture stores keep the builds independent, so equal pixels cannot come from a
        // shared texture.
        var (first, second) = (new PixelTextures(), new PixelTextures());
        var a = ArtLibrary.Build(PlainPainter.Shared, first, cues, tables, avatars, Style);
        var b = ArtLibrary.Build(PlainPainter.Shared, second, cues, tables, avatars, Style);
        // Sorted first, since only the set of keys has to match and not their order.
        Assert.Equal(a.Keys.Order(), b.Keys.Order());
        Assert.All(a.Keys, key => Assert.True(first.Pixels(a.Get(key)).AsSpan().SequenceEqual(second.Pixels(b.Get(key))), $"{key} differs between builds"));

        // Disposed only after the comparison, which still needs the pixels. The live count must
        // then fall to 0, so a texture missed by Dispose would show up here.
        a.Dispose();
        Assert.Equal(0, first.Live);
        b.Dispose();
    }
}
