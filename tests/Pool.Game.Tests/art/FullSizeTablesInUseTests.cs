/*
 * Tests which full-size table pictures the library keeps as screens take and release them. Three
 * tests drive a whole shell through shop and match; two build a library of their own and take
 * holds by hand. What is kept is read from the library's painted keys that start with "table/".
 * The texture stores tell whether a released sprite gave its texture back, and the counting
 * painter whether a picture was painted again.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Match;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shop;
using Pool.Game.Tests.Shell;

namespace Pool.Game.Tests.Art;

/// <summary>
/// Full-size tables take megabytes each: the library keeps only those a screen holds and the
/// player's chosen one, and paints a forgotten one again when it is shown again.
/// </summary>
public sealed class FullSizeTablesInUseTests
{
    private readonly CountingPainter painter = new();
    private readonly ShellWorld world = new();

    public FullSizeTablesInUseTests() => world.Host.Platform.Painter = painter;

    private ArtLibrary Library => world.Art;

    private HeadlessTextures Textures => world.Host.Platform.HeadlessTextures;

    private PlayerInfo Info => world.Profile;

    [Fact]
    public void BrowsingEveryTableTwice_KeepsOnlyThePreviewedAndTheChosenTable_AndTheRowsStayValid()
    {
        world.Launch();
        OpenTablesTab();
        var shop = world.Runtime.FindFirst<TablesShopUI>()!;
        var chosen = ArtKeys.Table(Info.SelectedTable);
        // Taken before the browsing starts, so the check after the loop shows that previews coming
        // and going cost no row its thumbnail.
        var thumbnails = shop.TableUIHandlers.Select(row => row.Image!.Sprite!).ToList();
        var previews = new List<Sprite>();

        // Down the list and back up: for tables A, B, C the order is A, B, C, C, B, A, so the last
        // one is clicked twice running and the others return after different tables were
        // previewed.
        foreach (var row in shop.TableUIHandlers.Concat(shop.TableUIHandlers.Reverse()))
        {
            // The list scrolls: a press on a row out of view would land elsewhere.
            row.Item_OnClick();
            world.Host.Step();

            Assert.Equal(row.TableId, shop.PreviewedTableId);
            var preview = shop.TablePreviewImage!.Sprite!;
            previews.Add(preview);
            Assert.Equal(ArtKeys.Table(row.TableId), preview.Name);
            Assert.NotNull(Textures.SizeOf(preview.Texture));
            // Assert.Subset takes the larger set first: the kept tables may be the preview and the
            // chosen one and nothing else. On the chosen table's own row the two names are one, so
            // a single table is allowed.
            Assert.Subset(new HashSet<string> { preview.Name, chosen }, FullSizeTablesKept().ToHashSet());
        }
        Assert.All(thumbnails, sprite => Assert.NotNull(Textures.SizeOf(sprite.Texture)));

        world.Host.Press(world.Button("CloseBtn"));
        world.StepUntilSettled();
        Assert.Equal([chosen], FullSizeTablesKept());
        AssertOnlyKeptTablesHaveTextures(previews);
    }

    [Fact]
    public void PreviewingTheSameTableAgain_OrTheChosenOne_PaintsNothingTwice()
    {
        world.Launch();
        OpenTablesTab();
        var shop = world.Runtime.FindFirst<TablesShopUI>()!;
        var other = shop.TableUIHandlers.First(row => row.TableId != Info.SelectedTable);
        world.Host.Press(other.Button!);
        world.Host.Step();
        // Read after the first preview of the other table has been painted, so that the equality
        // below counts only the repeats.
        var before = painter.Pictures;

        world.Host.Press(other.Button!);
        world.Host.Step();
        shop.ShowTable(Info.SelectedTable);
        shop.ShowTable(Info.SelectedTable);

        Assert.Equal(before, painter.Pictures);
        Assert.Equal([ArtKeys.Table(Info.SelectedTable)], FullSizeTablesKept());
    }

    [Fact]
    public void TheMatchTable_SurvivesAShopVisitThatChoosesAnotherTable_AndTheNextMatchShowsTheNewOne()
    {
        world.Launch();
        PlayBotMatchToFirstTurn();
        var matchTable = DrawnTable();
        // The sprite's name is its library key, so cutting off the "table/" prefix later gives the
        // id that ShowTable wants: "table/table_ocean" would become "table_ocean".
        var firstChoice = matchTable.Name;
        QuitMatch();

        // The picture the match showed is the chosen table: kept after the match, not painted again for the shop.
        OpenTablesTab();
        var shop = world.Runtime.FindFirst<TablesShopUI>()!;
        Assert.Same(matchTable, shop.TablePreviewImage!.Sprite);

        var next = shop.TableUIHandlers.First(row => row.TableId != Info.SelectedTable).TableId;
        Info.AddToOwnedTables(next);
        shop.ShowTable(next);
        var nextPicture = shop.TablePreviewImage!.Sprite!;
        shop.SelectTable(next);
        // The first table is neither chosen nor shown any more: looking at it again paints it again.
        shop.ShowTable(firstChoice["table/".Length..]);
        var again = shop.TablePreviewImage!.Sprite!;
        Assert.Equal(firstChoice, again.Name);
        Assert.NotNull(Textures.SizeOf(again.Texture));
        // Same key, two sprites: the one the match drew lost its texture when it was released,
        // while the repainted one has a texture of its own.
        Assert.Null(Textures.SizeOf(matchTable.Texture));
        world.Host.Press(world.Button("CloseBtn"));
        world.StepUntilSettled();
        Assert.Equal([ArtKeys.Table(next)], FullSizeTablesKept());
        AssertOnlyKeptTablesHaveTextures([matchTable, nextPicture, again]);

        PlayBotMatchToFirstTurn();
        var newTable = DrawnTable();
        Assert.Equal(ArtKeys.Table(next), newTable.Name);
        Assert.NotNull(Textures.SizeOf(newTable.Texture));
    }

    [Fact]
    public void AHeldTable_OutlivesEveryOtherRelease_AndAForgottenOneComesBackIdentical()
    {
        var textures = new PixelTextures();
        var counting = new CountingPainter();
        var (cues, tables, avatars) = (CueCatalogue.Create(), TableCatalogue.Create(), AvatarCatalogue.Create());
        using var library = ArtLibrary.Build(counting, textures, cues, tables, avatars, ArtFixture.SmallStyle);
        library.FillCatalogues(cues, tables, avatars);
        var chosen = tables.Tables[0];
        // The first table is the choice, so the held and browsed ones are kept by their holds
        // alone; releasing a chosen table would not forget it.
        library.KeepChosenTable(() => chosen.TableId);
        var (held, browsed) = (tables.Tables[1], tables.Tables[2]);

        using var inMatch = held.TablePicture.Hold();
        var heldPixels = textures.Pixels(inMatch.Sprite!).ToArray();
        var firstLook = browsed.TablePicture.Hold();
        var browsedPixels = textures.Pixels(firstLook.Sprite!).ToArray();
        var liveBefore = textures.Live;
        firstLook.Dispose();
        // Disposing a hold twice must count as one release: the live textures fall by exactly one
        // and the other table stays untouched.
        firstLook.Dispose();

        Assert.DoesNotContain(ArtKeys.Table(browsed.TableId), library.PaintedKeys);
        Assert.Equal(liveBefore - 1, textures.Live);
        Assert.Same(inMatch.Sprite, held.TableSprite);
        Assert.Equal(heldPixels, textures.Pixels(inMatch.Sprite!));
        var paintedBefore = counting.Pictures;
        using var secondLook = browsed.TablePicture.Hold();
        Assert.Equal(paintedBefore + 1, counting.Pictures);
        Assert.NotSame(firstLook.Sprite, secondLook.Sprite);
        Assert.Equal(browsedPixels, textures.Pixels(secondLook.Sprite!));
        // The chosen table is missing from the list because nothing has asked for its picture yet:
        // being chosen keeps a table but does not paint it.
        Assert.Equal(new[] { ArtKeys.Table(held.TableId), ArtKeys.Table(browsed.TableId) }.Order(), TablesKeptBy(library).Order());
        // The extra texture belongs to the library's fallback picture, which has no painted key.
        Assert.Equal(library.PaintedKeys.Count() + 1, textures.Live);
    }

    [Theory]
    [InlineData("table_ocean", "table/table_ocean")]
    [InlineData("sold_out_long_ago", "table/" + TableCatalogue.ClassicTableId)]
    public void AHold_ClaimsTheTableTheLibraryShows_UnknownIdsTheCataloguesFirst(string tableId, string key)
    {
        var (cues, tables, avatars) = (CueCatalogue.Create(), TableCatalogue.Create(), AvatarCatalogue.Create());
        using var library = ArtLibrary.Build(painter, new HeadlessTextures(), cues, tables, avatars, ArtStyle.Draft);
        // With no table chosen, only holds keep one painted, so the last Dispose can leave the
        // list empty.
        library.KeepChosenTable(() => null);
        var hold = library.HoldTable(tableId);
        Assert.Equal(key, hold.Sprite!.Name);
        Assert.Same(library.Table(tableId), hold.Sprite);

        library.HoldTable("table_royal").Dispose();
        Assert.Equal([key], TablesKeptBy(library));
        hold.Dispose();
        Assert.Empty(TablesKeptBy(library));
    }

    private static List<string> TablesKeptBy(ArtLibrary library) =>
        library.PaintedKeys.Where(k => k.StartsWith("table/", StringComparison.Ordinal)).ToList();

    private List<string> FullSizeTablesKept() => TablesKeptBy(Library);

    /// <summary>Of the table pictures seen, those the library still keeps have their textures; the others gave theirs back.</summary>
    private void AssertOnlyKeptTablesHaveTextures(IEnumerable<Sprite> seen)
    {
        // Get runs only on keys that are already painted, so looking the sprites up does not paint
        // a forgotten table and upset the check.
        var kept = FullSizeTablesKept().Select(Library.Get).ToHashSet();
        Assert.All(seen, sprite => Assert.Equal(kept.Contains(sprite), Textures.SizeOf(sprite.Texture) != null));
    }

    /// <summary>
    /// Exactly one renderer may draw a full-size table; a renderer without a sprite yields null,
    /// which is not true, and is passed over.
    /// </summary>
    private Sprite DrawnTable() =>
        Assert.Single(world.Runtime.FindAll<SpriteRenderer>(), r => r.Sprite?.Name.StartsWith("table/", StringComparison.Ordinal) == true).Sprite!;

    private void OpenTablesTab() => world.OpenShopTab("TablesTab");

    private void PlayBotMatchToFirstTurn()
    {
        // A fresh profile starts in the editor, which is confirmed first; after an earlier match
        // the shell is at the menu and this step is skipped.
        if (world.Runtime.ActiveSceneName == "EditProfile")
        {
            world.Host.Press(world.Button("OkBtn"));
            world.StepUntilSettled();
        }
        world.Host.Press(world.Button("Bot"));
        world.StepUntilSettled();
        var match = world.Runtime.FindFirst<PoolManager_Local>()!;
        Assert.True(world.Host.StepUntil(() => match.CurrentTurn != null, 600), "The first turn was never given.");
    }

    private void QuitMatch()
    {
        world.Host.Press(world.Button("Pause"));
        world.Host.Step();
        world.Host.Press(world.Button("Quit"));
        world.StepUntilSettled();
    }
}
