/*
 * Builds the shop screen as a tree of scene objects and connects it to the components that run it.
 * Build takes the cue and table lists from the profile and the language column, makes both pages,
 * then the ShopUI that holds them, and then the two bars, whose buttons call that ShopUI. List
 * rows are not built here but by templates, which call CueRow or TableRow for a new row. Names,
 * prices and the balance start as empty labels that are handed to the components. The finished
 * root goes to the runtime last.
 */
using System.Globalization;
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.L10n;
using Pool.Game.Match;
using Pool.Game.Profile;
using Pool.Game.Shell;
using Pool.Game.Shop;


namespace Pool.Game.Scenes;

/// <summary>
/// The "Shop" scene: a top bar with the way out, the title and the wallet; a tab bar between
/// previous and next arrows; the cue list and, on the other tab, the table list beside a large
/// preview. Laid out on 1920 x 1080; every caption stays at a size readable at 1280 x 720.
/// </summary>
public static class ShopScene
{
    /// <summary>
    /// Also the start of the canvas object's name, which becomes "ShopCanvas".
    /// </summary>
    public const string Name = "Shop";

    /// <summary>The refusal's message before its amount line, in the language of <paramref name="column"/>.</summary>
    public static string InsufficientCoinsMsg(int column) =>
        string.Format(CultureInfo.InvariantCulture, Texts.NotEnoughCoinsMessage.In(column), NetMatchScene.OnlinePrize);

    private static readonly Vector2 pageSize = new(1800f, 760f);
    /// <summary>
    /// Measured from the canvas centre with y upwards: the page spans 270 down to -490, just below
    /// the tab bar, whose lower edge is at 330 - 48 = 282, and 50 above the screen's bottom.
    /// </summary>
    private static readonly Vector2 pageCentre = new(0f, -110f);
    /// <summary>
    /// Four rows with gaps of 16 take 688 of the page's 760, so a fifth shows only in part and the
    /// list has to scroll.
    /// </summary>
    private static readonly Vector2 cueRowSize = new(1760f, 160f);
    /// <summary>
    /// Six rows with gaps of 14 need 850, more than the page's 760, so a list of that length
    /// scrolls.
    /// </summary>
    private static readonly Vector2 tableRowSize = new(540f, 130f);
    private static readonly Vector2 previewSize = new(1060f, 530f);
    private const int MeterPoints = 8;

    /// <summary>
    /// Only the colour of this face is read below, for the buy buttons of both pages.
    /// </summary>
    private static ButtonFace BuyFace => new(null, ShellLook.Accent);
    private static Color RowColor => ShellLook.Panel;
    private static Color RowPickedColor => ShellLook.PanelEdge;

    public static void Build(Runtime runtime)
    {
        // Comes first because the lists that fill both pages are read from the profile it returns.
        var info = ProfileService.Ensure(runtime);
        // The language cannot change in the shop: its texts are taken once, in the player's language.
        var column = Languages.StoredColumn(runtime);
        var cues = info.CuesList;
        var tables = info.TablesList;
        var canvas = UiParts.Canvas(Name + "Canvas");
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Backdrop", ShellLook.Backdrop);

        // The pages must exist before the ShopUI, which takes them in tab order: cues first, then
        // tables. TabBar keeps the same order for its images and click numbers.
        var cuePage = CuePage(root, cues, column);
        var tablePage = TablePage(root, tables, column);
        var shop = new ShopUI
        {
            Tabs = [cuePage, tablePage],
            TabSpriteActive = new ButtonFace(null, ShellLook.Primary),
            TabSpriteInactive = new ButtonFace(null, ShellLook.Secondary),
            InsufficientCoinsHeading = Texts.NotEnoughCoins.In(column),
            InsufficientCoinsMsg = InsufficientCoinsMsg(column),
        };
        // Both bars need the ShopUI for their click handlers, and TabBar also sets its
        // TabBtnImages. They run before the component is added to the root, so it is complete by
        // then.
        var close = TopBar(root, shop, column);
        var (cuesCaption, tablesCaption) = TabBar(root, shop);
        root.AddComponent(shop);
        // The back key runs the same handler as the Quit button, so both ways out behave alike.
        root.AddComponent(new BackKey { Back = shop.CloseBtn_OnClick });
        // The Quit, Cues and Tables captions are built from literals, unlike the others, which
        // come from Texts; their labels are handed to this component.
        root.AddComponent(new shopdil { istaka = cuesCaption, tables = tablesCaption, cikis = close });
        runtime.Add(root);
    }

    private static Label TopBar(SceneObject root, ShopUI shop, int column)
    {
        // Anchored to the top left corner, so the offset counts from there: the button spans x 30
        // to 270 and lies 22 to 118 below the top edge.
        var close = UiParts.Button(root, "CloseBtn", "Quit", new Vector2(240f, 96f), new Vector2(150f, -70f), ShellLook.Danger, anchor: new Vector2(0f, 1f));
        close.Button.Clicked.Add(shop.CloseBtn_OnClick);
        var title = UiParts.Text(root, "Title", Texts.Shop.In(column), new Vector2(600f, 100f), new Vector2(0f, -70f), ShellLook.TitleSize, anchor: new Vector2(0.5f, 1f));
        title.Bold = true;

        // Anchored to the top right corner, so a negative x moves it inwards; its right edge stays
        // 20 from the screen's.
        var wallet = UiParts.Panel(root, "Wallet", new Vector2(360f, 96f), new Vector2(-200f, -70f), ShellLook.Panel, anchor: Vector2.One).SceneObject;
        UiParts.Panel(wallet, "Coin", new Vector2(56f, 56f), new Vector2(-130f, 0f), ShellLook.Accent, corner: 28f);
        var balance = UiParts.Text(wallet, "Balance", "", new Vector2(250f, 80f), new Vector2(40f, 0f), ShellLook.HeadingSize, ShellLook.Accent);
        balance.Bold = true;
        balance.Align = TextAlign.Left;
        wallet.AddComponent(new CoinBalanceUI { BalanceTxt = balance });
        return close.Caption;
    }

    private static (Label Cues, Label Tables) TabBar(SceneObject root, ShopUI shop)
    {
        // One height for the whole strip. From the middle outwards each side has a tab from 20 to
        // 420 and an arrow from 505 to 615.
        var y = 330f;
        var previous = UiParts.Button(root, "PreviousBtn", "<", new Vector2(110f, 96f), new Vector2(-560f, y), ShellLook.Secondary);
        previous.Button.Clicked.Add(shop.PreviousBtn_OnClick);
        var next = UiParts.Button(root, "NextBtn", ">", new Vector2(110f, 96f), new Vector2(560f, y), ShellLook.Secondary);
        next.Button.Clicked.Add(shop.NextBtn_OnClick);
        var cuesTab = UiParts.Button(root, "CuesTab", "Cues", new Vector2(400f, 96f), new Vector2(-220f, y), ShellLook.Secondary);
        // Tabs are numbered from 1 here, while the arrays in ShopUI start at 0: the cues tab
        // passes 1 and is the first element.
        cuesTab.Button.Clicked.Add(() => shop.Tab_OnClick(1));
        var tablesTab = UiParts.Button(root, "TablesTab", "Tables", new Vector2(400f, 96f), new Vector2(220f, y), ShellLook.Secondary);
        tablesTab.Button.Clicked.Add(() => shop.Tab_OnClick(2));
        // UiParts.Button puts its button on a panel's image; the cast relies on the target being
        // that Image and throws for another type. The order must match Tabs, or the wrong tab
        // would be coloured.
        shop.TabBtnImages = [(Image)cuesTab.Button.Target!, (Image)tablesTab.Button.Target!];
        return (cuesTab.Caption, tablesTab.Caption);
    }

    private static SceneObject CuePage(SceneObject root, CuesList cues, int column)
    {
        var page = UiParts.Box(root, "CuesPage", pageSize, pageCentre).SceneObject;
        // The holder is the list's growing content, not its viewport, so rows added to it are
        // stacked and scrolled.
        var holder = UiParts.VerticalList(page, "CueList", pageSize, Vector2.Zero, 16f);
        // The template's function captures the column, so rows made later use the language read in
        // Build.
        page.AddComponent(new CuesShopUI { CuesList = cues, CuesHolder = holder, CueItemTemplate = new Template("CueRow", () => CueRow(column)) });
        return page;
    }

    private static SceneObject TablePage(SceneObject root, TablesList tables, int column)
    {
        var page = UiParts.Box(root, "TablesPage", pageSize, pageCentre).SceneObject;
        // Twenty wider than a row, and flush with the page's left edge: -620 - 280 = -900. The
        // right edge at -340 leaves 100 before the preview.
        var holder = UiParts.VerticalList(page, "TableList", new Vector2(tableRowSize.X + 20f, pageSize.Y), new Vector2(-620f, 0f), 14f);

        // Centre of the right-hand side: name and preview sit on it, price and buttons 230 to its
        // left and right.
        var x = 290f;
        var previewName = UiParts.Text(page, "PreviewName", "", new Vector2(900f, 70f), new Vector2(x, 340f), ShellLook.HeadingSize);
        previewName.Bold = true;
        var preview = UiParts.Box(page, "Preview", previewSize, new Vector2(x, 30f)).SceneObject;
        var previewImage = preview.AddComponent<Image>();
        preview.AddComponent<TableSketch>();

        var price = UiParts.Panel(page, "Price", new Vector2(360f, 100f), new Vector2(x - 230f, -320f), ShellLook.Panel).SceneObject;
        UiParts.Panel(price, "Coin", new Vector2(56f, 56f), new Vector2(-120f, 0f), ShellLook.Accent, corner: 28f);
        var priceTxt = UiParts.Text(price, "PriceTxt", "", new Vector2(240f, 80f), new Vector2(40f, 0f), ShellLook.HeadingSize, ShellLook.Accent);
        priceTxt.Align = TextAlign.Left;
        priceTxt.Bold = true;

        // Shares its place and size with BoughtOptions below, so the two would overlap if both
        // were shown; TablesShopUI receives both.
        var buyOptions = UiParts.Box(page, "BuyOptions", new Vector2(360f, 100f), new Vector2(x + 230f, -320f)).SceneObject;
        var buy = UiParts.Button(buyOptions, "BuyBtn", Texts.Buy.In(column), new Vector2(360f, 100f), Vector2.Zero, BuyFace.Color);
        // The accent colour is light, so the usual near-white caption would be hard to read on it.
        buy.Caption.Color = ShellLook.Backdrop;
        var boughtOptions = UiParts.Box(page, "BoughtOptions", new Vector2(360f, 100f), new Vector2(x + 230f, -320f)).SceneObject;
        var select = SelectButton(boughtOptions, new Vector2(360f, 100f), column);

        page.AddComponent(new TablesShopUI
        {
            TablesList = tables,
            TablesHolder = holder,
            TableItemTemplate = new Template("TableRow", TableRow),
            TablePreviewImage = previewImage,
            PreviewNameTxt = previewName,
            PriceTxt = priceTxt,
            BuyOptions = buyOptions,
            BoughtOptions = boughtOptions,
            BuyBtn = buy.Button,
            SelectBtn = select.Button,
            SelectBtnTxt = select.Caption,
            SelectSprite = SelectEnabledFace(column),
            SelectedSprite = SelectedFace(column),
        });
        return page;
    }

    private static ButtonFace SelectEnabledFace(int column) => new(null, ShellLook.Primary, Texts.Select.In(column));

    /// <summary>
    /// Has the same caption as the enabled face and differs only in colour; cue rows use it, the
    /// table page does not.
    /// </summary>
    private static ButtonFace SelectDisabledFace(int column) => new(null, ShellLook.Secondary, Texts.Select.In(column));

    private static ButtonFace SelectedFace(int column) => new(null, ShellLook.PanelEdge, Texts.Selected.In(column));

    /// <summary>Its own faces decide how it looks in each state, so the button's grey disabled tint stays off.</summary>
    private static (Button Button, Label Caption) SelectButton(SceneObject parent, Vector2 size, int column)
    {
        var select = UiParts.Button(parent, "SelectBtn", Texts.Select.In(column), size, Vector2.Zero, ShellLook.Primary);
        select.Button.DisabledColor = Color.White;
        return select;
    }

    /// <summary>
    /// Builds one row without a parent, so whoever uses the template must place it in the list.
    /// From left to right come name and picture, four meters, then the buy or select area. Texts
    /// and picture stay empty until the row's CueShopItem, which gets references to them, is given
    /// a cue to show.
    /// </summary>
    private static SceneObject CueRow(int column)
    {
        var row = new SceneObject("CueRow");
        var box = row.AddComponent<LayoutBox>();
        box.Size = cueRowSize;
        row.AddComponent<Image>().Color = RowColor;

        var name = UiParts.Text(row, "Name", "", new Vector2(460f, 56f), new Vector2(-600f, 38f), ShellLook.BodySize);
        name.Bold = true;
        name.Align = TextAlign.Left;
        var picture = UiParts.Box(row, "Picture", new Vector2(460f, 40f), new Vector2(-600f, -32f)).SceneObject;
        var image = picture.AddComponent<Image>();
        image.TakesPointer = false;
        picture.AddComponent<CueSketch>();

        // The order here must match the indexes 0 to 3 used for CueShopItem below. Centres are 210
        // apart, at -250, -40, 170 and 380; ToArray makes the lazy Select build the meters at
        // once, and only once.
        var meters = new[] { ("Power", Texts.Power), ("Spin", Texts.Spin), ("Aim", Texts.Aim), ("Time", Texts.Time) }
            .Select((meter, i) => CueMeter(row, meter.Item1, meter.Item2.In(column), new Vector2(-250f + i * 210f, 0f)))
            .ToArray();

        var buyOptions = UiParts.Box(row, "BuyOptions", new Vector2(300f, 140f), new Vector2(710f, 0f)).SceneObject;
        var priceTxt = UiParts.Text(buyOptions, "Price", "", new Vector2(220f, 50f), new Vector2(30f, 38f), ShellLook.BodySize, ShellLook.Accent);
        priceTxt.Bold = true;
        priceTxt.Align = TextAlign.Left;
        UiParts.Panel(buyOptions, "Coin", new Vector2(40f, 40f), new Vector2(-110f, 38f), ShellLook.Accent, corner: 20f);
        var buy = UiParts.Button(buyOptions, "BuyBtn", Texts.Buy.In(column), new Vector2(260f, 70f), new Vector2(0f, -32f), BuyFace.Color);
        buy.Caption.Color = ShellLook.Backdrop;
        // Lies exactly over BuyOptions, so only one of the two should be visible in a row.
        var bought = UiParts.Box(row, "BoughtDetails", new Vector2(300f, 140f), new Vector2(710f, 0f)).SceneObject;
        var select = SelectButton(bought, new Vector2(260f, 84f), column);

        row.AddComponent(new CueShopItem
        {
            NameTxt = name,
            Image = image,
            PriceTxt = priceTxt,
            PowerMeter = meters[0],
            SpinMeter = meters[1],
            AimMeter = meters[2],
            TimeMeter = meters[3],
            BuyOptions = buyOptions,
            BoughtDetails = bought,
            BuyBtn = buy.Button,
            SelectBtn = select.Button,
            SelectBtnTxt = select.Caption,
            SelectSpriteEnabled = SelectEnabledFace(column),
            SelectSpriteDisabled = SelectDisabledFace(column),
            SelectedSprite = SelectedFace(column),
        });
        return row;
    }

    private static Meter CueMeter(SceneObject row, string name, string caption, Vector2 position)
    {
        const float pointWidth = 18f;
        const float gap = 5f;
        var holder = UiParts.Box(row, name + "Meter", new Vector2(220f, 120f), position).SceneObject;
        UiParts.Text(holder, "Caption", caption, new Vector2(220f, 44f), new Vector2(0f, 30f), 32f, ShellLook.MutedText);
        // Eight points and the seven gaps between them: 144 + 35 = 179, which fits the holder's
        // 220.
        var span = MeterPoints * pointWidth + (MeterPoints - 1) * gap;
        var points = new Image[MeterPoints];
        for (var i = 0; i < MeterPoints; i++)
        {
            // Centres the points around the holder's middle: the first is at -89.5 + 9 = -80.5,
            // each next one 23 further, the last at 80.5.
            var x = -span / 2f + pointWidth / 2f + i * (pointWidth + gap);
            // Starts in the same colour as pointColorEmpty, so a meter looks empty until it is
            // set.
            points[i] = UiParts.Panel(holder, "Point", new Vector2(pointWidth, 34f), new Vector2(x, -22f), ShellLook.Secondary);
            points[i].TakesPointer = false;
        }
        return holder.AddComponent(new Meter
        {
            pointImages = points,
            pointColorFilled = ShellLook.Accent,
            pointColorEmpty = ShellLook.Secondary,
        });
    }

    /// <summary>
    /// Takes no language column, unlike CueRow, because a table row has no fixed caption, only the
    /// table's name.
    /// </summary>
    private static SceneObject TableRow()
    {
        var row = new SceneObject("TableRow");
        var box = row.AddComponent<LayoutBox>();
        box.Size = tableRowSize;
        var background = row.AddComponent<Image>();
        background.Color = RowColor;
        // The whole row is the button: it sits on the same object as the background image, whose
        // normal and picked colours go to TableShopItem.
        var button = row.AddComponent<Button>();
        // Has the same 2:1 shape as the large preview, 1060 x 530, so a table keeps its
        // proportions in both.
        var thumbnail = UiParts.Box(row, "Thumbnail", new Vector2(200f, 100f), new Vector2(-150f, 0f)).SceneObject;
        var image = thumbnail.AddComponent<Image>();
        // The thumbnail lies on top of the row's button, so it must leave the pointer to it.
        image.TakesPointer = false;
        thumbnail.AddComponent<TableSketch>();
        var name = UiParts.Text(row, "Name", "", new Vector2(290f, 60f), new Vector2(115f, 0f), ShellLook.BodySize);
        name.Align = TextAlign.Left;
        row.AddComponent(new TableShopItem
        {
            NameTxt = name,
            Image = image,
            BgImage = background,
            BgClrNormal = RowColor,
            BgClrSelected = RowPickedColor,
            Button = button,
        });
        return row;
    }
}
