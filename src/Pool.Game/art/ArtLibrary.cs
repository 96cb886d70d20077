using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Game.Profile;

namespace Pool.Game.Art;

/// <summary>
/// Every procedural picture of the game, painted once at start-up and handed out as sprites by key
/// (see <see cref="ArtKeys"/>). A key that was never drawn gets a neutral stand-in instead of a
/// crash; an unknown cue, table or avatar gets the catalogue's first, so a stale saved choice still
/// shows something that belongs.
/// </summary>
public sealed class ArtLibrary : IDisposable
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly ITextureFactory textures;
    private readonly IPainter painter;
    private readonly ArtStyle style;
    private string? defaultCue;
    private string? defaultTable;
    private string? defaultAvatar;

    private ArtLibrary(IPainter painter, ITextureFactory textures, ArtStyle style)
    {
        this.painter = painter;
        this.textures = textures;
        this.style = style;
        Fallback = Add("missing", PaintMissing(), 100f);
    }

    public ArtStyle Style => style;

    /// <summary>The stand-in for a key that has no picture.</summary>
    public Sprite Fallback { get; }

    public IEnumerable<string> Keys => sprites.Keys;

    /// <summary>Paints everything: the balls, the aiming aids, the icons and a picture for every catalogue entry.</summary>
    public static ArtLibrary Build(IPainter painter, ITextureFactory textures, CuesList cues, TablesList tables, AvatarsList avatars, ArtStyle? style = null)
    {
        var library = new ArtLibrary(painter, textures, style ?? ArtStyle.Default);
        library.PaintBalls();
        library.PaintAim();
        library.PaintIcons();
        library.PaintCues(cues);
        library.PaintTables(tables);
        library.PaintAvatars(avatars);
        return library;
    }

    public bool Contains(string key) => sprites.ContainsKey(key);

    public Sprite Get(string key) => sprites.GetValueOrDefault(key) ?? Fallback;

    public Sprite Ball(int number) => Get(ArtKeys.Ball(number));

    public Sprite BallSlot(int number) => Get(ArtKeys.BallSlot(number));

    public Sprite Icon(string name) => Get(ArtKeys.Icon(name));

    public Sprite Cue(string cueId) => OrDefault(ArtKeys.Cue(cueId), defaultCue is null ? null : ArtKeys.Cue(defaultCue));

    public Sprite Table(string tableId) => OrDefault(ArtKeys.Table(tableId), defaultTable is null ? null : ArtKeys.Table(defaultTable));

    public Sprite TableThumbnail(string tableId) => OrDefault(ArtKeys.TableThumbnail(tableId), defaultTable is null ? null : ArtKeys.TableThumbnail(defaultTable));

    public Sprite Avatar(string avatarId) => OrDefault(ArtKeys.Avatar(avatarId), defaultAvatar is null ? null : ArtKeys.Avatar(defaultAvatar));

    /// <summary>Puts the pictures into the catalogues' picture fields, which the shop, the HUD and the table read.</summary>
    public void FillCatalogues(CuesList cues, TablesList tables, AvatarsList avatars)
    {
        foreach (var cue in cues.Cues) cue.CueSprite = Cue(cue.CueId);
        foreach (var table in tables.Tables)
        {
            table.TableSprite = Table(table.TableId);
            table.ThumbnailSprite = TableThumbnail(table.TableId);
        }
        foreach (var avatar in AllAvatars(avatars)) avatar.AvatarSprite = Avatar(avatar.AvatarId);
    }

    public void Dispose()
    {
        foreach (var sprite in sprites.Values) textures.DestroyTexture(sprite.Texture);
        sprites.Clear();
    }

    private Sprite OrDefault(string key, string? fallbackKey) =>
        sprites.GetValueOrDefault(key) ?? (fallbackKey is null ? null : sprites.GetValueOrDefault(fallbackKey)) ?? Fallback;

    private void PaintBalls()
    {
        var wraps = new BallTexturePainter(painter, style);
        var slots = new BallSlotPainter(painter, style);
        for (var n = 0; n < BallPalette.Count; n++)
        {
            Add(ArtKeys.Ball(n), wraps.Paint(n), 100f);
            Add(ArtKeys.BallSlot(n), slots.Paint(n), 100f);
        }
        Add(ArtKeys.EmptySlot, slots.PaintEmpty(), 100f);
    }

    private void PaintAim()
    {
        var aim = new AimPainter(painter, style);
        Add(ArtKeys.GhostAllowed, aim.Ghost(allowed: true), 100f);
        Add(ArtKeys.GhostRestricted, aim.Ghost(allowed: false), 100f);
        Add(ArtKeys.GuideLine, aim.Line(), 100f);
        Add(ArtKeys.GuideDot, aim.Dot(), 100f);
    }

    private void PaintIcons()
    {
        var icons = new IconPainter(painter, style);
        foreach (var name in IconNames.All) Add(ArtKeys.Icon(name), icons.Paint(name), 100f);
    }

    private void PaintCues(CuesList cues)
    {
        var painterOfCues = new CuePainter(painter, style);
        foreach (var cue in cues.Cues)
        {
            if (Contains(ArtKeys.Cue(cue.CueId))) continue;
            Add(ArtKeys.Cue(cue.CueId), painterOfCues.Paint(cue), style.TablePixelsPerUnit);
            defaultCue ??= cue.CueId;
        }
    }

    private void PaintTables(TablesList tables)
    {
        var tablePainter = new TablePainter(painter, style);
        var thumbnailScale = style.ThumbnailWidth / style.TableWidth;
        foreach (var table in tables.Tables)
        {
            if (Contains(ArtKeys.Table(table.TableId))) continue;
            Add(ArtKeys.Table(table.TableId), tablePainter.Paint(table, style.TablePixelsPerUnit), style.TablePixelsPerUnit);
            Add(ArtKeys.TableThumbnail(table.TableId), tablePainter.Paint(table, thumbnailScale), 100f);
            defaultTable ??= table.TableId;
        }
    }

    private void PaintAvatars(AvatarsList avatars)
    {
        var avatarPainter = new AvatarPainter(painter, style);
        foreach (var avatar in AllAvatars(avatars))
        {
            if (Contains(ArtKeys.Avatar(avatar.AvatarId))) continue;
            Add(ArtKeys.Avatar(avatar.AvatarId), avatarPainter.Paint(avatar), 100f);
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

    private Sprite Add(string key, IPicture picture, float pixelsPerUnit)
    {
        using (picture)
        {
            var sprite = Sprite.FromPixels(textures, picture.Width, picture.Height, picture.ToRgba(), pixelsPerUnit, key);
            sprites[key] = sprite;
            return sprite;
        }
    }
}
