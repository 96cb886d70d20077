using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Every procedural picture of the game, handed out as sprites by key (see <see cref="ArtKeys"/>)
/// and painted the first time its key is asked for, then kept: a match waits only for the table,
/// cue and avatars it shows, not for every table in the shop. A key that was never drawn gets a
/// neutral stand-in instead of a crash; an unknown cue, table or avatar gets the catalogue's
/// first, so a stale saved choice still shows something that belongs.
/// <para>
/// Full-size tables are the exception to keeping everything: each takes several megabytes, and a
/// player browsing the shop would otherwise keep every table they looked at. Screens that show one
/// hold it (<see cref="HoldTable"/>); whenever a hold is given back, the library forgets every
/// full-size table that nobody holds and that is not the player's chosen table, which the next
/// match will want. A forgotten table is painted again, identically, when it is next asked for.
/// </para>
/// <para>
/// Where somebody watches, a full-size table can be painted off the main thread
/// (<see cref="HoldTableWhenPainted"/>): one painting at a time on a worker, taken up and uploaded
/// on the main thread once done, so browsing the shop never stalls a frame for it.
/// </para>
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Recipe> recipes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> holds = new(StringComparer.Ordinal);
    private readonly ITextureFactory textures;
    private readonly IPainter painter;
    private readonly ArtStyle style;
    private string? defaultCue;
    private string? defaultTable;
    private string? defaultAvatar;
    private readonly List<BackgroundPainting> paintings = [];
    private readonly Dictionary<string, BackgroundPainting> paintingAhead = new(StringComparer.Ordinal);
    private readonly bool paintsInBackground;
    private Task paintingQueue = Task.CompletedTask;
    private Func<string?> chosenTable = () => null;
    private bool disposed;

    private ArtLibrary(IPainter painter, ITextureFactory textures, ArtStyle style, bool paintsInBackground)
    {
        this.painter = painter;
        this.textures = textures;
        this.style = style;
        this.paintsInBackground = paintsInBackground;
        Fallback = Upload("missing", PaintMissing(), 100f);
    }

    public ArtStyle Style => style;

    /// <summary>The stand-in for a key that has no picture.</summary>
    public Sprite Fallback { get; }

    /// <summary>Every key there is a picture for, painted or not.</summary>
    public IEnumerable<string> Keys => recipes.Keys;

    /// <summary>The keys whose pictures are painted and kept now.</summary>
    public IEnumerable<string> PaintedKeys => sprites.Keys;

    /// <summary>
    /// Knows how to paint the balls, the aiming aids, the icons and a picture for every catalogue
    /// entry; paints none of them yet. With <paramref name="paintInBackground"/> full-size tables
    /// asked for with <see cref="HoldTableWhenPainted"/> are painted off the main thread.
    /// </summary>
    public static ArtLibrary Build(IPainter painter, ITextureFactory textures, CuesList cues, TablesList tables, AvatarsList avatars, ArtStyle? style = null, bool paintInBackground = false)
    {
        var library = new ArtLibrary(painter, textures, style ?? ArtStyle.Default, paintInBackground);
        library.AddBalls();
        library.AddAim();
        library.AddIcons();
        library.AddCues(cues);
        library.AddTables(tables);
        library.AddAvatars(avatars);
        return library;
    }

    /// <summary>
    /// The runtime's library, made on first use with the platform's painter (full size where
    /// someone watches, <see cref="ArtStyle.Draft"/> otherwise; only where someone watches are
    /// tables painted off the main thread) and kept as a service; every call fills the profile's
    /// catalogues from it.
    /// </summary>
    public static ArtLibrary ForRuntime(Runtime runtime, PlayerInfo profile)
    {
        var library = runtime.Services.Get<ArtLibrary>();
        if (library == null)
        {
            var watched = runtime.Platform.WantsDrawing;
            library = Build(runtime.Platform.Painter, runtime.Platform.Textures, profile.CuesList, profile.TablesList, profile.AvatarsList,
                watched ? ArtStyle.Default : ArtStyle.Draft, paintInBackground: watched);
            runtime.Services.Set(library);
        }
        library.FillCatalogues(profile.CuesList, profile.TablesList, profile.AvatarsList);
        library.KeepChosenTable(() => profile.GetSelectedTableOrFallback()?.TableId);
        return library;
    }

    public bool Contains(string key) => recipes.ContainsKey(key);

    public Sprite Get(string key) => Find(key) ?? Fallback;

    public Sprite Ball(int number) => Get(ArtKeys.Ball(number));

    public Sprite BallSlot(int number) => Get(ArtKeys.BallSlot(number));

    public Sprite Icon(string name) => Get(ArtKeys.Icon(name));

    public Sprite Cue(string cueId) => OrDefault(ArtKeys.Cue(cueId), defaultCue is null ? null : ArtKeys.Cue(defaultCue));

    public Sprite Table(string tableId) => OrDefault(ArtKeys.Table(tableId), defaultTable is null ? null : ArtKeys.Table(defaultTable));

    /// <summary>
    /// The full-size table, painted now if need be and kept until the hold is disposed; an unknown
    /// id holds the catalogue's first table.
    /// </summary>
    public PictureHold HoldTable(string tableId)
    {
        if (disposed || TableKey(tableId) is not { } key) return PictureHold.Of(Fallback);
        var sprite = Get(key);
        holds[key] = holds.GetValueOrDefault(key) + 1;
        return new PictureHold(sprite, () => Release(key));
    }

    /// <summary>
    /// The full-size table's hold, without waiting for its painting: one already painted, or a
    /// library that paints on the main thread, gives it at once; otherwise the table is painted on a
    /// worker (one painting at a time) and taken up, uploaded, on the main thread by
    /// <see cref="PendingPicture.TryTake"/>. The table is claimed from the start, so the library does
    /// not forget it meanwhile.
    /// </summary>
    public PendingPicture HoldTableWhenPainted(string tableId)
    {
        if (!paintsInBackground || disposed || TableKey(tableId) is not { } key || sprites.ContainsKey(key)) return PendingPicture.Ready(HoldTable(tableId));
        holds[key] = holds.GetValueOrDefault(key) + 1;
        var recipe = recipes[key];
        var painting = Queue(recipe.Paint);
        return new PendingPicture(
            () =>
            {
                if (!painting.TryTake(out var picture)) return null;
                paintings.Remove(painting);
                if (disposed)
                {
                    picture?.Dispose();
                    return PictureHold.Of(Fallback);
                }
                // Painted on the main thread meanwhile (a match asked for it): that one stays.
                if (sprites.TryGetValue(key, out var sprite)) picture?.Dispose();
                else if (picture is null) sprite = Fallback;
                else sprites[key] = sprite = Upload(key, picture, recipe.PixelsPerUnit);
                return new PictureHold(sprite, () => Release(key));
            },
            () =>
            {
                paintings.Remove(painting);
                painting.Cancel();
                Release(key);
            });
    }

    /// <summary>
    /// Names the table the player will play on next; it is kept while nobody holds it, so the
    /// match after a shop visit does not paint it again. Asked afresh each time tables are forgotten.
    /// </summary>
    public void KeepChosenTable(Func<string?> chosen) => chosenTable = chosen;

    public Sprite TableThumbnail(string tableId) => OrDefault(ArtKeys.TableThumbnail(tableId), defaultTable is null ? null : ArtKeys.TableThumbnail(defaultTable));

    public Sprite Avatar(string avatarId) => OrDefault(ArtKeys.Avatar(avatarId), defaultAvatar is null ? null : ArtKeys.Avatar(defaultAvatar));

    /// <summary>
    /// Hands the catalogues' picture fields, which the shop, the HUD and the table read, their
    /// pictures from this library: each is painted when its field is first read.
    /// </summary>
    public void FillCatalogues(CuesList cues, TablesList tables, AvatarsList avatars)
    {
        foreach (var cue in cues.Cues) cue.CuePicture.PaintOnFirstUse(() => Cue(cue.CueId));
        foreach (var table in tables.Tables)
        {
            table.TablePicture.PaintOnFirstUse(() => Table(table.TableId), () => HoldTable(table.TableId), () => HoldTableWhenPainted(table.TableId));
            table.ThumbnailPicture.PaintOnFirstUse(() => TableThumbnail(table.TableId), ahead: () => PaintAhead(ArtKeys.TableThumbnail(table.TableId)));
        }
        foreach (var avatar in AllAvatars(avatars)) avatar.AvatarPicture.PaintOnFirstUse(() => Avatar(avatar.AvatarId));
    }

    /// <summary>
    /// Starts painting <paramref name="key"/>'s picture on the worker, where somebody watches, so a
    /// screen that shows it soon finds it painted: it is uploaded when first asked for, after waiting
    /// for the worker if it is not done yet. Nothing for a picture painted already or on its way,
    /// for full-size tables (see <see cref="HoldTableWhenPainted"/>), or where pictures are painted at once.
    /// </summary>
    public void PaintAhead(string key)
    {
        if (!paintsInBackground || disposed || sprites.ContainsKey(key) || paintingAhead.ContainsKey(key)) return;
        if (!recipes.TryGetValue(key, out var recipe) || recipe.Sheet != null || recipe.Forgettable) return;
        paintingAhead[key] = Queue(recipe.Paint);
    }

    /// <summary>A painting for the worker; one at a time, so a player clicking through the tables starts many and all but the last are dropped unpainted.</summary>
    private BackgroundPainting Queue(Func<IPicture> paint)
    {
        var painting = new BackgroundPainting(paint);
        paintings.Add(painting);
        paintingQueue = paintingQueue.ContinueWith(_ => painting.Run(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return painting;
    }

    /// <summary>A picture painted ahead, once the worker is done with it; null when its painting failed.</summary>
    private Sprite? TakeAhead(string key, Recipe recipe)
    {
        if (!paintingAhead.Remove(key, out var painting)) return null;
        painting.Wait();
        paintings.Remove(painting);
        return painting.TryTake(out var picture) && picture != null ? Upload(key, picture, recipe.PixelsPerUnit) : null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        paintingAhead.Clear();
        foreach (var painting in paintings) painting.Cancel();
        paintings.Clear();
        // The balls share one texture.
        foreach (var texture in sprites.Values.Select(s => s.Texture).Distinct()) textures.DestroyTexture(texture);
        sprites.Clear();
        holds.Clear();
        // A disposed library paints nothing more: its textures would never be released.
        recipes.Clear();
        textures.DestroyTexture(Fallback.Texture);
    }

    private Sprite OrDefault(string key, string? fallbackKey) =>
        Find(key) ?? (fallbackKey is null ? null : Find(fallbackKey)) ?? Fallback;

    /// <summary>The key's sprite, painted now if this is the first time it is asked for; null for a key with no picture.</summary>
    private Sprite? Find(string key)
    {
        if (sprites.TryGetValue(key, out var sprite)) return sprite;
        if (!recipes.TryGetValue(key, out var recipe)) return null;
        if (recipe.Sheet is { } sheet)
        {
            PaintSheet(sheet);
            return sprites[key];
        }
        sprite = TakeAhead(key, recipe) ?? Upload(key, recipe.Paint(), recipe.PixelsPerUnit);
        sprites[key] = sprite;
        return sprite;
    }

    /// <summary>Paints every picture of a sheet into one texture; each key's sprite is its part of it.</summary>
    private void PaintSheet(SheetOfKeys sheet)
    {
        var pixels = new byte[sheet.Layout.Width * sheet.Layout.Height * 4];
        for (var i = 0; i < sheet.Keys.Count; i++)
        {
            using var picture = recipes[sheet.Keys[i]].Paint();
            sheet.Layout.Put(i, picture.ToRgba(), pixels);
        }
        var texture = textures.CreateTexture(sheet.Layout.Width, sheet.Layout.Height, pixels);
        for (var i = 0; i < sheet.Keys.Count; i++)
        {
            var key = sheet.Keys[i];
            sprites[key] = new Sprite(texture, sheet.Layout.PictureWidth, sheet.Layout.PictureHeight, recipes[key].PixelsPerUnit, sheet.Layout.Uv(i), key);
        }
    }

    private string? TableKey(string tableId) =>
        Contains(ArtKeys.Table(tableId)) ? ArtKeys.Table(tableId) : defaultTable is null ? null : ArtKeys.Table(defaultTable);

    private void Release(string key)
    {
        if (disposed) return;
        var left = holds.GetValueOrDefault(key) - 1;
        if (left > 0) holds[key] = left;
        else holds.Remove(key);
        ForgetIdleTables();
    }

    private void ForgetIdleTables()
    {
        var chosen = chosenTable() is { } id ? TableKey(id) : null;
        var idle = sprites.Keys.Where(key => recipes[key].Forgettable && key != chosen && !holds.ContainsKey(key)).ToList();
        foreach (var key in idle)
        {
            textures.DestroyTexture(sprites[key].Texture);
            sprites.Remove(key);
        }
    }

    private void AddBalls()
    {
        var wraps = new BallTexturePainter(painter, style);
        var slots = new BallSlotPainter(painter, style);
        // The sixteen wraps share one texture, so the platform draws every ball of a frame at once.
        var wrap = BallWrap.ForHeight(style.BallTextureHeight);
        var sheet = new SheetOfKeys(new PictureSheet(BallPalette.Count, wrap.Width, wrap.Height), [.. Enumerable.Range(0, BallPalette.Count).Select(ArtKeys.Ball)]);
        for (var n = 0; n < BallPalette.Count; n++)
        {
            var number = n;
            Register(ArtKeys.Ball(n), () => wraps.Paint(number), 100f, sheet: sheet);
            Register(ArtKeys.BallSlot(n), () => slots.Paint(number), 100f);
        }
        Register(ArtKeys.EmptySlot, slots.PaintEmpty, 100f);
    }

    private void AddAim()
    {
        var aim = new AimPainter(painter, style);
        Register(ArtKeys.GhostAllowed, () => aim.Ghost(allowed: true), 100f);
        Register(ArtKeys.GhostRestricted, () => aim.Ghost(allowed: false), 100f);
        Register(ArtKeys.GuideLine, aim.Line, 100f);
        Register(ArtKeys.GuideDot, aim.Dot, 100f);
    }

    private void AddIcons()
    {
        var icons = new IconPainter(painter, style);
        foreach (var name in IconNames.All) Register(ArtKeys.Icon(name), () => icons.Paint(name), 100f);
    }

    private void AddCues(CuesList cues)
    {
        var painterOfCues = new CuePainter(painter, style);
        foreach (var cue in cues.Cues)
        {
            if (Contains(ArtKeys.Cue(cue.CueId))) continue;
            Register(ArtKeys.Cue(cue.CueId), () => painterOfCues.Paint(cue), style.TablePixelsPerUnit);
            defaultCue ??= cue.CueId;
        }
    }

    private void AddTables(TablesList tables)
    {
        var tablePainter = new TablePainter(painter, style);
        var thumbnailScale = style.ThumbnailWidth / style.TableWidth;
        foreach (var table in tables.Tables)
        {
            if (Contains(ArtKeys.Table(table.TableId))) continue;
            Register(ArtKeys.Table(table.TableId), () => tablePainter.Paint(table, style.TablePixelsPerUnit), style.TablePixelsPerUnit, forgettable: true);
            Register(ArtKeys.TableThumbnail(table.TableId), () => tablePainter.Paint(table, thumbnailScale), 100f);
            defaultTable ??= table.TableId;
        }
    }

    private void AddAvatars(AvatarsList avatars)
    {
        var avatarPainter = new AvatarPainter(painter, style);
        foreach (var avatar in AllAvatars(avatars))
        {
            if (Contains(ArtKeys.Avatar(avatar.AvatarId))) continue;
            Register(ArtKeys.Avatar(avatar.AvatarId), () => avatarPainter.Paint(avatar), 100f);
        }
        defaultAvatar = avatars.DefaultAvatar?.AvatarId ?? avatars.Avatars.FirstOrDefault()?.AvatarId;
    }

    private static IEnumerable<PlayerAvatar> AllAvatars(AvatarsList avatars) =>
        avatars.BotAvatar is null ? avatars.Avatars : avatars.Avatars.Append(avatars.BotAvatar);

    private IPicture PaintMissing()
    {
        var picture = painter.NewPicture(style.IconSize, style.IconSize);
        var size = style.IconSize;
        picture.FillRect(new Rect(4f, 4f, size - 8f, size - 8f), style.MissingFill, size * 0.16f);
        picture.DrawText("?", new Vector2(size / 2f, size * 0.7f), size * 0.55f, Color.White.WithAlpha(0.85f), TextAlign.Center, bold: true);
        return picture;
    }

    private void Register(string key, Func<IPicture> paint, float pixelsPerUnit, bool forgettable = false, SheetOfKeys? sheet = null) =>
        recipes[key] = new Recipe(paint, pixelsPerUnit, forgettable, sheet);

    private Sprite Upload(string key, IPicture picture, float pixelsPerUnit)
    {
        using (picture) return new Sprite(picture.ToTexture(textures), picture.Width, picture.Height, pixelsPerUnit, null, key);
    }

    /// <summary>
    /// How to paint a key's picture; a forgettable one is let go of while nobody holds it, and one on
    /// a sheet is painted with the sheet's other keys into one texture the first time any is asked for.
    /// </summary>
    private readonly record struct Recipe(Func<IPicture> Paint, float PixelsPerUnit, bool Forgettable, SheetOfKeys? Sheet);

    /// <summary>The keys painted together into one sheet, in the sheet's order.</summary>
    private sealed record SheetOfKeys(PictureSheet Layout, IReadOnlyList<string> Keys);
}
