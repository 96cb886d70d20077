using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Art;

/// <summary>
/// One library of the game's catalogues painted with the plain painter at small sizes (the plain
/// painter is slow on full-size tables), shared by the art tests.
/// </summary>
public sealed class ArtFixture : IDisposable
{
    public static ArtStyle SmallStyle { get; } = ArtStyle.Default with
    {
        TablePixelsPerUnit = 10f, ThumbnailWidth = 96, BallTextureHeight = 128, AvatarSize = 64, IconSize = 48, SlotSize = 48, GhostSize = 48, DiamondSize = 0.4f,
    };

    public ArtFixture()
    {
        Library = ArtLibrary.Build(PlainPainter.Shared, Textures, Cues, Tables, Avatars, SmallStyle);
        Library.FillCatalogues(Cues, Tables, Avatars);
    }

    internal PixelTextures Textures { get; } = new();

    public CuesList Cues { get; } = CueCatalogue.Create();

    public TablesList Tables { get; } = TableCatalogue.Create();

    public AvatarsList Avatars { get; } = AvatarCatalogue.Create();

    public ArtLibrary Library { get; }

    public void Dispose() => Library.Dispose();
}

[CollectionDefinition(Name)]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
    public const string Name = "Painted art";
}
