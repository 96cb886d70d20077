/*
 * Plays the shop screen in a headless runtime and checks that wallet, ownership, selection and
 * widgets agree after purchases, selections and tab changes. OpenShop writes the player's profile
 * first and only then loads the scene; presses then go through the UI, and results are read back
 * from the profile as well as from rows, labels and the popup. A few tests build their own world
 * instead, to start from the game's real catalogues or from a store that refuses writes. Handlers
 * are called directly where a press could not reach them or is not the point.
 */
using Pool.Engine.Storage;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Scenes;
using Pool.Game.Shop;
using Pool.Game.Tests.Shell;
using static Pool.Game.Shop.CueShopItem.SelectButtonOptions;

namespace Pool.Game.Tests.Shop;

public class ShopScreenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's wallet
    /// or purchases.
    /// </summary>
    private readonly ScreenWorld world = new();

    /// <summary>A player who owns the free starter cue and green table and plays with them.</summary>
    private void OpenShop(float balance)
    {
        // The profile is complete before the scene loads, so the rows show the right owner and
        // selection from their first frame.
        world.Info.CoinBalance = balance;
        world.Info.AddToOwnedCues("starter");
        world.Info.SelectedCue = "starter";
        world.Info.AddToOwnedTables("green");
        world.Info.SelectedTable = "green";
        world.Open(ShopScene.Name);
    }

    /// <summary>
    /// Looked up again on each use; Find throws if the scene has no such component, so this works
    /// only once the shop is open.
    /// </summary>
    private CuesShopUI Cues => world.Find<CuesShopUI>();

    private TablesShopUI Tables => world.Find<TablesShopUI>();

    /// <summary>
    /// Single also fails when two rows carry the same id, not just when the row is missing.
    /// </summary>
    private CueShopItem Row(string cueId) => Cues.CueUIHandlers.Single(r => r.CueId == cueId);

    private string Balance => world.Find<CoinBalanceUI>().BalanceTxt!.Text;

    /// <summary>
    /// Null both when no popup exists and when its object is hidden, so a null here means that the
    /// player sees no message.
    /// </summary>
    private string? PopupMessage => world.Popup is { } popup && popup.SceneObject.ActiveInHierarchy ? popup.MsgTxt!.Text : null;

    /// <summary>The refusal's message, as a player who has not chosen a language reads it.</summary>
    private static string EnglishRefusal => ShopScene.InsufficientCoinsMsg(Languages.ColumnOf(Languages.English));

    // "pro" costs 100, "master" 250.5.
    public static TheoryData<string, float, float, bool, string?> CuePurchases => new()
    {
        { "pro", 100f, 0f, true, null },
        { "master", 300f, 49.5f, true, null },
        { "pro", 80f, 80f, false, EnglishRefusal + "\n\nCoins needed: 20" },
        { "master", 0.5f, 0.5f, false, EnglishRefusal + "\n\nCoins needed: 250" },
        { "pro", -30f, -30f, false, EnglishRefusal + "\n\nCoins needed: 130" },
    };

    /// <summary>
    /// Having exactly the price is enough: 100 coins buy "pro" and leave 0. Otherwise the popup
    /// names price minus balance: 250.5 - 0.5 = 250, and a debt of 30 adds to the price, 100 + 30 =
    /// 130.
    /// </summary>
    [Theory]
    [MemberData(nameof(CuePurchases))]
    public void TheBuyButton_PaysForAnAffordableCue_OrExplainsHowManyCoinsAreMissing(string cueId, float balance, float balanceAfter, bool bought, string? popup)
    {
        OpenShop(balance);
        world.Press(Row(cueId).BuyBtn!);

        // These amounts are whole or half coins, which a float holds exactly, so the comparison
        // needs no tolerance.
        Assert.Equal(balanceAfter, world.Info.CoinBalance);
        Assert.Equal(Formatter.FormatCash(balanceAfter), Balance);
        Assert.Equal(bought, world.Info.IsCueOwned(cueId));
        Assert.Equal(bought, !Row(cueId).BuyOptions!.ActiveSelf);
        Assert.Equal(bought, Row(cueId).BoughtDetails!.ActiveSelf);
        // A bought cue becomes selectable but is not selected: the starter stays in play until the
        // player presses select.
        Assert.Equal(bought ? SELECT_ENABLED : SELECT_DISABLED, Row(cueId).SelectOption);
        Assert.Equal("starter", world.Info.SelectedCue);
        Assert.Equal(popup, PopupMessage);
        if (popup != null) Assert.Equal(Texts.NotEnoughCoins.English, world.Popup!.HeadingTxt!.Text);
    }

    /// <summary>The game's own catalogues and starting wallet: a new player leaves the editor and buys a first cue at once.</summary>
    [Fact]
    public void ANewPlayer_CanBuyAFirstCueStraightAway()
    {
        var game = new ShellWorld().Launch();
        // Confirms the profile editor that a new player meets first; the shop is reached from the
        // screen after it.
        game.Host.Press(game.Button("OkBtn"));
        game.StepUntilSettled();
        game.Host.Press(game.Button("Shop"));
        game.StepUntilSettled();
        Assert.Equal(ShopScene.Name, game.Runtime.ActiveSceneName);

        var cues = game.Runtime.FindFirst<CuesShopUI>()!;
        // Rows still offering a purchase are the unowned ones; the cheapest of them is the one the
        // starting wallet has to cover.
        var first = cues.CueUIHandlers.Where(r => r.BuyOptions!.ActiveSelf).MinBy(r => cues.CuesList.GetCue(r.CueId)!.Price)!;
        var price = cues.CuesList.GetCue(first.CueId)!.Price;
        game.Host.Press(first.BuyBtn!);

        Assert.True(game.Profile.IsCueOwned(first.CueId));
        Assert.Equal(ProfileDefaults.InitialCoinBalance - price, game.Profile.CoinBalance);
        // Looks at the text really drawn, so a wallet that changed without its display being
        // refreshed would fail here.
        Assert.Contains(Formatter.FormatCash(ProfileDefaults.InitialCoinBalance - price), Drawn.TextsAfter(game.Host));
    }

    [Fact]
    public void TheRefusal_OffersOnlyCancel_WhichClosesItWithoutPaying()
    {
        // Ten coins against a price of 100 bring up the refusal.
        OpenShop(10f);
        world.Press(Row("pro").BuyBtn!);
        var popup = world.Popup!;
        Assert.False(popup.PositiveBtn!.SceneObject.ActiveSelf);
        Assert.Equal("Cancel", popup.NegativeBtnTxt!.Text);

        world.Press(popup.NegativeBtn!);
        // The popup does not have to vanish in the frame of the press, so frames are played until
        // its handler is gone.
        Assert.True(world.StepUntil(() => world.Popup == null));
        Assert.Equal(10f, world.Info.CoinBalance);
        Assert.False(world.Info.IsCueOwned("pro"));
    }

    [Fact]
    public void BuyingAnOwnedCueAgain_ChangesNothing()
    {
        OpenShop(500f);
        world.Press(Row("pro").BuyBtn!);
        // Called directly because the first purchase hides the row's buy options. A second charge
        // would leave 300 instead of 400.
        Cues.BuyCue("pro"); // a stale button

        Assert.Equal(400f, world.Info.CoinBalance);
        Assert.Null(PopupMessage);
    }

    [Fact]
    public void SelectingABoughtCue_MovesTheSelectedMarkToIt()
    {
        OpenShop(100f);
        // The states come in catalogue order: starter, pro, master. An unowned cue cannot be
        // selected, which is why master's button is dead as well.
        Assert.Equal([SELECTED, SELECT_DISABLED, SELECT_DISABLED], Cues.CueUIHandlers.Select(r => r.SelectOption));
        Assert.False(Row("master").SelectBtn!.Interactable);

        world.Press(Row("pro").BuyBtn!);
        world.Press(Row("pro").SelectBtn!);

        Assert.Equal("pro", world.Info.SelectedCue);
        // The starter drops back to selectable because it is still owned; there is one selected
        // mark and it has moved.
        Assert.Equal([SELECT_ENABLED, SELECTED, SELECT_DISABLED], Cues.CueUIHandlers.Select(r => r.SelectOption));
        Assert.False(Row("pro").SelectBtn!.Interactable);
        Assert.True(Row("starter").SelectBtn!.Interactable);
        Assert.Equal("Selected", Row("pro").SelectBtnTxt!.Text);
    }

    [Fact]
    public void CueRows_FollowTheCatalogue_WithTheirMetersAndPrices()
    {
        OpenShop(0f);
        Assert.Equal(["starter", "pro", "master"], Cues.CueUIHandlers.Select(r => r.CueId));
        Assert.Equal(["0", "100", "250.5"], Cues.CueUIHandlers.Select(r => r.PriceTxt!.Text));
        // Master: strength 120 of 100 (held full), spin 20 of 20, aim 4 of 4, 60 s of 60; eight points each.
        var master = Row("master");
        // Unclamped, 120 of 100 would come to 9.6 of the eight points.
        Assert.Equal((8, 8, 8, 8), (master.PowerMeter!.FilledPoints, master.SpinMeter!.FilledPoints, master.AimMeter!.FilledPoints, master.TimeMeter!.FilledPoints));
        // Starter: 50/100, 10/20, 2/4 and 30/60 light half of the points.
        Assert.Equal(4, Row("starter").PowerMeter!.FilledPoints);
    }

    [Fact]
    public void TheCoinDisplay_FollowsEveryWriteOfTheWallet_AlsoWhileItWasHidden()
    {
        OpenShop(50f);
        Assert.Equal("50", Balance);

        world.Info.CoinBalance = 12345f; // a prize credited elsewhere
        // No frame is played between the write and this check, so the label has to change as part
        // of the write itself.
        Assert.Equal("12.3K", Balance);

        var display = world.Find<CoinBalanceUI>();
        display.SceneObject.SetActive(false);
        world.Info.CoinBalance = 2_000_000f;
        // The balance changed while the display was inactive, so showing it again must bring in
        // the current value, not the 12.3K it last showed.
        display.SceneObject.SetActive(true);
        Assert.Equal("2M", Balance);
    }

    /// <summary>
    /// Further presses at either end stay there: three times "next" from the first page still gives
    /// index 1, and "previous" on the first page gives 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "next", "next", "next" }, 1)]
    [InlineData(new[] { "previous" }, 0)]
    [InlineData(new[] { "next", "previous", "previous" }, 0)]
    [InlineData(new[] { "tab2", "tab1", "tab2" }, 1)]
    public void TabButtons_MoveBetweenTheTwoPages_WithoutWrappingAround(string[] presses, int expectedTab)
    {
        OpenShop(0f);
        var shop = world.Find<ShopUI>();
        foreach (var press in presses)
        {
            switch (press)
            {
                case "next": shop.NextBtn_OnClick(); break;
                case "previous": shop.PreviousBtn_OnClick(); break;
                // The tab number is the last character: '2' - '0' is 2. Tabs are numbered from 1
                // here, while SelectedTabIdx counts from 0, so "tab2" ends at index 1.
                default: shop.Tab_OnClick(press[^1] - '0'); break;
            }
        }
        // Both 0 and 3 lie outside the tab numbers 1 and 2 and must leave the page as it was.
        shop.ActivateTab(0);
        shop.ActivateTab(3);

        Assert.Equal(expectedTab, shop.SelectedTabIdx);
        Assert.Equal([expectedTab == 0, expectedTab == 1], shop.Tabs.Select(t => t.ActiveSelf));
        Assert.Equal(shop.TabSpriteActive.Color, shop.TabBtnImages[expectedTab].Color);
        Assert.Equal(shop.TabSpriteInactive.Color, shop.TabBtnImages[1 - expectedTab].Color);
    }

    [Fact]
    public void EveryButton_PlaysTheButtonSound()
    {
        OpenShop(250f);
        var shop = world.Find<ShopUI>();
        world.Press(Row("pro").BuyBtn!);
        world.Press(Row("pro").SelectBtn!);
        world.Press(Row("master").BuyBtn!); // refused
        world.Press(world.Popup!.NegativeBtn!);
        // Gives the dismissed popup time to go before the page is turned.
        world.Step(30);
        shop.NextBtn_OnClick();
        world.Step();
        world.Press(Tables.TableUIHandlers[1]);
        world.Press(Tables.BuyBtn!);
        world.Press(Tables.SelectBtn!);
        shop.PreviousBtn_OnClick();

        // Seven presses and two direct handler calls. The refused purchase and the popup's cancel
        // count too, and 250 coins cover both "pro" and the second table at 100 each.
        Assert.Equal(9, world.ButtonSounds);
    }

    [Fact]
    public void Quit_LeavesForTheMainMenu()
    {
        OpenShop(0f);
        // The main menu registered by the test world is an empty scene, so what is checked is
        // leaving the shop and the fade finishing.
        world.Press(world.Find<ShopUI>().SceneObject.FindChild("CloseBtn")!.GetComponent<Engine.UI.Button>()!);
        Assert.True(world.ArriveAt(ScreenWorld.MainMenu));
    }

    [Fact]
    public void TheTableTab_PreviewsAPressedRow_BuysItWithoutSelecting_ThenSelectsIt()
    {
        OpenShop(150f);
        world.Find<ShopUI>().ActivateTab(2);
        world.Step(); // a page starts when it is first shown
        var tables = Tables;
        Assert.Equal("green", tables.PreviewedTableId);
        Assert.False(tables.SelectBtn!.Interactable); // the table in play

        // Pressing a row only previews the table; owning and playing with it take the two separate
        // presses below.
        world.Press(tables.TableUIHandlers[1]);
        Assert.Equal("blue", tables.PreviewedTableId);
        Assert.Equal([false, true, false], tables.TableUIHandlers.Select(r => r.IsShownSelected));
        Assert.Equal("100", tables.PriceTxt!.Text);
        Assert.True(tables.BuyOptions!.ActiveSelf);

        world.Press(tables.BuyBtn!);
        Assert.Equal(50f, world.Info.CoinBalance);
        Assert.True(world.Info.IsTableOwned("blue"));
        Assert.Equal("green", world.Info.SelectedTable);
        Assert.True(tables.BoughtOptions!.ActiveSelf);
        Assert.False(tables.BuyOptions.ActiveSelf);
        Assert.Equal("100", tables.PriceTxt.Text);

        world.Press(tables.SelectBtn);
        Assert.Equal("blue", world.Info.SelectedTable);
        Assert.False(tables.SelectBtn.Interactable);

        world.Press(tables.TableUIHandlers[2]);
        // 150 - 100 leaves 50 coins, and the popup asks for 250 more, so "red" costs 300.
        world.Press(tables.BuyBtn!);
        Assert.Equal(EnglishRefusal + "\n\nCoins needed: 250", PopupMessage);
        Assert.False(world.Info.IsTableOwned("red"));
    }

    public static TheoryData<StoreProblem, string> RefusedPurchases => new()
    {
        { StoreProblem.DiskFull, "The device is full: free some space and try again." },
        { StoreProblem.ReadOnly, "Your profile is read-only." },
        { StoreProblem.InUse, "The game is running in another window with this profile: make your changes there." },
        { StoreProblem.Busy, "Another program is using your profile file: close it and try again." },
    };

    [Theory]
    [MemberData(nameof(RefusedPurchases))]
    public void APurchaseTheDeviceCannotStore_CostsNothing_AndThePopupNamesTheRealCause(StoreProblem problem, string cause)
    {
        // The test keeps its own hold on the store, to make it fail later and to read what it
        // really contains.
        var store = new MemorySettingsStore();
        var failing = new ScreenWorld(store);
        failing.Info.CoinBalance = 500f;
        failing.Open(ShopScene.Name);
        // Set only after the balance is stored and the shop is open, so the purchase is the first
        // thing to meet the failure.
        store.FailWrites = problem;

        failing.Press(failing.Find<CuesShopUI>().CueUIHandlers.Single(r => r.CueId == "pro").BuyBtn!);

        Assert.Equal(500f, failing.Info.CoinBalance);
        Assert.False(failing.Info.IsCueOwned("pro"));
        var drawn = Drawn.TextsAfter(failing.Host, frames: 20);
        Assert.Contains("Purchase not saved", drawn);
        Assert.Contains("The game could not save your purchase, so nothing was paid. " + cause, drawn);
        // The stored balance is checked besides the one in the profile, as the two could differ
        // after a half-finished purchase.
        Assert.Equal(500f, store.GetFloat(Prefs.k_coinBalance));
    }

    [Fact]
    public void ValuesWrittenByHandOrAnOlderBuild_LeaveAUsableShop()
    {
        // Written straight to the store under the raw keys, since the profile's own properties
        // would not accept text as a balance.
        world.Store.SetString(Prefs.k_coinBalance, "lots");
        world.Store.SetString(Prefs.k_selectedCue, "retired");
        world.Store.SetString(Prefs.k_selectedTable, "gone");
        world.Store.SetInt(Prefs.k_cueOwnStatus + "retired", 1);
        world.Store.SetInt(Prefs.k_cueOwnStatus + "pro", 7); // only 1 means owned
        world.Store.SetInt(Prefs.k_tableOwnStatus + "blue", 1);
        world.Open(ShopScene.Name);
        world.Step(3);

        Assert.Equal("0", Balance);
        // The selected cue has no row and the 7 does not make "pro" owned. Nobody gave this player
        // the starter either, so no row can be selected.
        Assert.All(Cues.CueUIHandlers, r => Assert.Equal(SELECT_DISABLED, r.SelectOption));
        // The table tab shows the table the game will play on: the first one owned.
        world.Find<ShopUI>().ActivateTab(2);
        world.Step(); // a page starts when it is first shown
        Assert.Equal("blue", Tables.PreviewedTableId);
        Assert.False(Tables.SelectBtn!.Interactable);

        // Called directly because the button is disabled for the table in play.
        Tables.SelectTable("blue");
        Assert.Equal("blue", world.Info.SelectedTable);
        world.Find<ShopUI>().ActivateTab(1);
        // The unreadable balance counts as 0, so the whole price of 100 is missing. The cue page
        // has to be shown again first, since Press insists on a visible control.
        world.Press(Row("pro").BuyBtn!);
        Assert.Equal(EnglishRefusal + "\n\nCoins needed: 100", PopupMessage);
    }
}
