/*
 * Checks that a headless runtime builds its art library once, in the draft style, keeps it among
 * its services and fills the catalogues of each profile passed in.
 */
using Pool.Engine.Hosting;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Scenes;

namespace Pool.Game.Tests.Art;

public sealed class ArtForRuntimeTests
{
    [Fact]
    public void AHeadlessRunPaintsOnceInDraft_WithTheSameWorldSizes_AndFillsEveryProfileItIsGiven()
    {
        var host = new HeadlessHost();
        var first = Profile();
        var library = ArtLibrary.ForRuntime(host.Runtime, first);
        var second = Profile();
        // The second call returns the existing library but must still fill the second profile,
        // which is why the sprites below are read from it.
        Assert.Same(library, ArtLibrary.ForRuntime(host.Runtime, second));
        Assert.Same(library, host.Runtime.Services.Get<ArtLibrary>());
        Assert.Same(ArtStyle.Draft, library.Style);

        var table = second.TablesList.GetTable(TableCatalogue.ClassicTableId)!.TableSprite!;
        Assert.Same(first.TablesList.GetTable(TableCatalogue.ClassicTableId)!.TableSprite, table);
        Assert.Equal(ArtStyle.Default.TableWidth, table.WorldSize.X, 0.6f);
        Assert.Equal(ArtStyle.Default.TableHeight, table.WorldSize.Y, 0.6f);
        Assert.Equal(ArtStyle.Default.CueLength, second.CuesList.Cues[0].CueSprite!.WorldSize.X, 0.6f);
        Assert.NotNull(second.AvatarsList.BotAvatar!.AvatarSprite);
    }

    /// <summary>
    /// Fresh catalogues on each call, so sprites found in one profile cannot come from filling the
    /// other.
    /// </summary>
    private static PlayerInfo Profile() => new()
    {
        AvatarsList = AvatarCatalogue.Create(),
        CuesList = CueCatalogue.Create(),
        TablesList = TableCatalogue.Create(),
    };
}
