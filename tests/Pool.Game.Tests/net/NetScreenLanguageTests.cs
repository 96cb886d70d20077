using Pool.Engine.UI;
using Pool.Game.Net;
using Pool.Game.Profile;
using Pool.Game.Tests.Shop;

namespace Pool.Game.Tests.Net;

/// <summary>The captions of the networked screens that are made while they run: the lobby's rows and the result ribbons.</summary>
public sealed class NetScreenLanguageTests
{
    [Theory]
    [InlineData("Kore", "게임에 참여하십시오.", "우승자")]
    [InlineData("Turkce", "Oyuna Katıl", "Kazanan")]
    [InlineData("Arabic", "انضم إلى اللعبة", "الفائز")]
    [InlineData("Klingon", "Join", "WINNER")] // a code this version does not know keeps the screens' own texts
    public void Lobby_rows_and_winner_ribbons_follow_the_stored_language(string language, string join, string winner)
    {
        var world = new ScreenWorld();
        world.Store.SetString(Prefs.k_language, language);

        world.Open("Lobby_LAN");
        world.Find<LobbyUI_LAN>().UpdateGamesList([new LanConnectionInfo("192.0.2.7", 7777, "Bob"), new LanConnectionInfo("192.0.2.8", 7777, "Ann")]);
        world.Step(2);
        var rows = world.Runtime.FindAll<LanGameItem>();
        Assert.Equal(2, rows.Count);
        Assert.All(rows, row => Assert.Equal(join, row.SceneObject.FindChild("Join/Caption")!.GetComponent<Label>()!.Text));

        var device = new NetDevice("HOSTER", online: true);
        Prefs.Of(device.Runtime).Language = language;
        device.Host.Step();
        var screen = device.Match.preGameUI!;
        foreach (var card in new[] { screen.thisPlayerUI!, screen.otherPlayerUI! })
            Assert.Equal(winner, card.winningElements[0].FindChild("Caption")!.GetComponent<Label>()!.Text);
    }
}
