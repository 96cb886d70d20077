using System.Collections.Concurrent;
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shop;
using Pool.Game.Tests.Shell;
using Pool.TestSupport;

namespace Pool.Game.Tests.Art;

/// <summary>Where somebody watches, full-size tables are painted on a worker and taken up on the main thread, never stalling it.</summary>
public sealed class TablesPaintedInBackgroundTests
{
    private static readonly TimeSpan patience = TimeSpan.FromSeconds(20);

    /// <summary>The plain painter, noting the thread each picture was begun on; a worker waits at the gate while it is shut.</summary>
    private sealed class ThreadNotingPainter : IPainter
    {
        private readonly int mainThread = Environment.CurrentManagedThreadId;

        public ConcurrentQueue<int> Threads { get; } = new();

        public ManualResetEventSlim Gate { get; } = new(initialState: true);

        public IPicture NewPicture(int width, int height)
        {
            Threads.Enqueue(Environment.CurrentManagedThreadId);
            if (Environment.CurrentManagedThreadId != mainThread) Gate.Wait(patience);
            return PlainPainter.Shared.NewPicture(width, height);
        }
    }

    private readonly ThreadNotingPainter painter = new();
    private readonly HeadlessTextures textures = new();
    private readonly TablesList tables = TableCatalogue.Create();

    private ArtLibrary Library(bool inBackground) =>
        ArtLibrary.Build(painter, textures, new CuesList(), tables, new AvatarsList(), ArtFixture.SmallStyle, paintInBackground: inBackground);

    /// <summary>Polls on this (the main) thread, as a screen does each frame, within a bound.</summary>
    private static PictureHold Taken(PendingPicture pending)
    {
        PictureHold? hold = null;
        Assert.True(BoundedWait.Until(() => (hold = pending.TryTake()) != null, limit: patience), "The table was never painted.");
        return hold!;
    }

    [Fact]
    public void ATableIsPaintedOnAWorker_ClaimedMeanwhile_AndUploadedWhenTaken()
    {
        using var library = Library(inBackground: true);
        var table = tables.Tables[1];

        using var pending = library.HoldTableWhenPainted(table.TableId);
        // Another hold given back makes the library forget idle tables: the pending one is claimed, so it stays.
        library.HoldTable(tables.Tables[2].TableId).Dispose();
        using var hold = Taken(pending);

        Assert.Equal(ArtKeys.Table(table.TableId), hold.Sprite!.Name);
        Assert.Equal(ArtFixture.SmallStyle.TableWidth, hold.Sprite.WorldSize.X, 0.1f);
        Assert.NotNull(textures.SizeOf(hold.Sprite.Texture));
        Assert.Contains(ArtKeys.Table(table.TableId), library.PaintedKeys);
        Assert.Contains(painter.Threads, id => id != Environment.CurrentManagedThreadId);
        Assert.Null(pending.TryTake());
    }

    [Fact]
    public void ATableGivenBackBeforeItIsTaken_IsNeverUploaded()
    {
        using var library = Library(inBackground: true);
        var dropped = tables.Tables[1].TableId;
        var kept = tables.Tables[2].TableId;

        library.HoldTableWhenPainted(dropped).Dispose();
        // Paintings run one at a time in order: once the next is taken, the dropped one has been dealt with.
        using (Taken(library.HoldTableWhenPainted(kept))) { }

        Assert.DoesNotContain(ArtKeys.Table(dropped), library.PaintedKeys);
        Assert.Equal(library.PaintedKeys.Count() + 1, textures.Count);
    }

    [Fact]
    public void AThumbnailPaintedAhead_IsPaintedOnAWorker_AndTheFirstReadTakesIt()
    {
        using var library = Library(inBackground: true);
        library.FillCatalogues(new CuesList(), tables, new AvatarsList());
        var table = tables.Tables[3];
        var begunHere = painter.Threads.Count(id => id == Environment.CurrentManagedThreadId);

        table.ThumbnailPicture.PaintAhead();
        table.ThumbnailPicture.PaintAhead();
        var thumbnail = table.ThumbnailSprite!;

        Assert.Equal(ArtKeys.TableThumbnail(table.TableId), thumbnail.Name);
        Assert.Equal(ArtFixture.SmallStyle.ThumbnailWidth, thumbnail.PixelWidth);
        Assert.Equal(begunHere, painter.Threads.Count(id => id == Environment.CurrentManagedThreadId));
        Assert.Single(painter.Threads, id => id != Environment.CurrentManagedThreadId);
        Assert.Same(thumbnail, table.ThumbnailSprite);
    }

    [Fact]
    public void WithoutSomebodyWatching_ATableIsPaintedAtOnce_AsBefore()
    {
        using var library = Library(inBackground: false);
        var pending = library.HoldTableWhenPainted(tables.Tables[1].TableId);
        using var hold = pending.TryTake();

        Assert.NotNull(hold?.Sprite);
        Assert.All(painter.Threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
    }

    [Fact]
    public void TheShopShowsTheThumbnailUntilTheFullTableIsPainted()
    {
        var world = new ShellWorld();
        world.Runtime.Services.Set(ArtLibrary.Build(painter, world.Host.Platform.Textures, CueCatalogue.Create(), TableCatalogue.Create(), AvatarCatalogue.Create(), ArtFixture.SmallStyle, paintInBackground: true));
        world.Launch();
        world.OpenShopTab("TablesTab");
        var shop = world.Runtime.FindFirst<TablesShopUI>()!;
        var other = shop.TableUIHandlers.First(row => row.TableId != world.Profile.SelectedTable);

        // Held at the gate, the painting cannot finish before the frames of the press are over.
        painter.Gate.Reset();
        world.Host.Press(other.Button!);
        world.Host.Step(3);
        Assert.Equal(ArtKeys.TableThumbnail(other.TableId), shop.TablePreviewImage!.Sprite!.Name);
        painter.Gate.Set();
        BoundedWait.Until(() => shop.TablePreviewImage.Sprite!.Name == ArtKeys.Table(other.TableId), () => world.Host.Step(), patience);

        Assert.Equal(ArtKeys.Table(other.TableId), shop.TablePreviewImage.Sprite.Name);
        Assert.Contains(painter.Threads, id => id != Environment.CurrentManagedThreadId);
    }
}
