using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Shop;

/// <summary>
/// The table tab: one row per table beside a large preview of the table last pressed, with its
/// price and either the buy button or the select button. The full-size preview is painted off the
/// main thread where the art does that; the table's thumbnail stands in until it is ready.
/// </summary>
public sealed class TablesShopUI : Component
{
    private readonly List<TableShopItem> tableUIHandlers = [];
    private ShopUI? shopUI;
    private IReadOnlyList<TableProperties> tables = [];
    private PictureHold preview = PictureHold.Of(null);
    private PendingPicture? coming;
    private string? previewHeldFor;

    public Template? TableItemTemplate { get; set; }

    public SceneObject? TablesHolder { get; set; }

    public Image? TablePreviewImage { get; set; }

    /// <summary>The previewed table's name, over the preview.</summary>
    public Label? PreviewNameTxt { get; set; }

    /// <summary>Shown while the previewed table is not owned.</summary>
    public SceneObject? BuyOptions { get; set; }

    /// <summary>Shown once the previewed table is owned.</summary>
    public SceneObject? BoughtOptions { get; set; }

    public Button? BuyBtn { get; set; }

    public Button? SelectBtn { get; set; }

    public Label? SelectBtnTxt { get; set; }

    public ButtonFace SelectSprite { get; set; } = new(null, Color.White, "Select");

    public ButtonFace SelectedSprite { get; set; } = new(null, Color.White, "Selected");

    public Label? PriceTxt { get; set; }

    public TablesList TablesList { get; set; } = new();

    public IReadOnlyList<TableShopItem> TableUIHandlers => tableUIHandlers;

    public string PreviewedTableId { get; private set; } = "";

    protected override void OnCreated()
    {
        shopUI = FindFirst<ShopUI>();
        tables = TablesList.Tables;
        // Made with the shop, before its tab opens: the rows' pictures are painted meanwhile, off the main thread where the art can.
        foreach (var table in tables) table.ThumbnailPicture.PaintAhead();
    }

    protected override void OnEnabled()
    {
        BuyBtn?.Clicked.Add(BuyBtn_OnClick);
        SelectBtn?.Clicked.Add(SelectBtn_OnClick);
    }

    protected override void OnDisabled()
    {
        BuyBtn?.Clicked.Remove(BuyBtn_OnClick);
        SelectBtn?.Clicked.Remove(SelectBtn_OnClick);
    }

    protected override void OnStart()
    {
        LoadTables();
        ShowTable(Services.Get<PlayerInfo>()?.SelectedTable ?? "");
    }

    /// <summary>Shows the full-size preview as soon as its painting is done.</summary>
    protected override void OnFrame()
    {
        if (coming?.TryTake() is not { } painted) return;
        coming = null;
        preview = painted;
        if (TablesList.GetTable(PreviewedTableId) is { } table) ShowPreview(table);
    }

    /// <summary>Gives the previewed table back as the shop closes, so the art can let go of it.</summary>
    protected override void OnDestroyed()
    {
        coming?.Dispose();
        preview.Dispose();
    }

    public void LoadTables()
    {
        if (TableItemTemplate == null || TablesHolder == null) return;
        foreach (var table in tables)
        {
            var row = Runtime.Instantiate(TableItemTemplate, parent: TablesHolder);
            if (row.GetComponent<TableShopItem>() is not { } item) continue;
            tableUIHandlers.Add(item);
            item.Init(table.TableId, table.TableName, table.ThumbnailSprite);
            item.SetClickAction(TableItem_OnClick);
            row.GetComponentInChildren<TableSketch>()?.Show(table, table.ThumbnailSprite);
        }
    }

    /// <summary>
    /// Previews a table. An identifier the catalogue does not hold (a stored table the shop no
    /// longer sells) previews the table the game will play on instead.
    /// </summary>
    public void ShowTable(string tableId)
    {
        var table = TablesList.GetTable(tableId) ?? Services.Get<PlayerInfo>()?.GetSelectedTableOrFallback() ?? (tables.Count > 0 ? tables[0] : null);
        if (table == null) return;
        PreviewedTableId = table.TableId;
        foreach (var row in tableUIHandlers) row.ShowSelection(row.TableId == PreviewedTableId);
        if (TablePreviewImage != null)
        {
            // Another table's picture is given back before the new one is painted, so the two are
            // not in memory at once; the same table again keeps its hold and is not painted twice.
            if (table.TableId != previewHeldFor)
            {
                coming?.Dispose();
                preview.Dispose();
                preview = PictureHold.Of(null);
                coming = table.TablePicture.HoldWhenPainted();
                previewHeldFor = table.TableId;
                if (coming.TryTake() is { } ready)
                {
                    preview = ready;
                    coming = null;
                }
            }
            ShowPreview(table);
        }
        if (PreviewNameTxt != null) PreviewNameTxt.Text = table.TableName;
        UpdateTableOptions();
    }

    /// <summary>The full-size picture once it is there, the thumbnail until then.</summary>
    private void ShowPreview(TableProperties table)
    {
        if (TablePreviewImage == null) return;
        var picture = preview.Sprite ?? table.ThumbnailSprite;
        PictureSlot.Show(TablePreviewImage, picture);
        TablePreviewImage.GetComponent<TableSketch>()?.Show(table, picture);
    }

    public void UpdateTableOptions()
    {
        if (TablesList.GetTable(PreviewedTableId) is not { } table) return;
        if (PriceTxt != null) PriceTxt.Text = Formatter.FormatCash(table.Price);
        var info = Services.Get<PlayerInfo>();
        var owned = info?.IsTableOwned(table.TableId) == true;
        BuyOptions?.SetActive(!owned);
        BoughtOptions?.SetActive(owned);
        if (!owned) return;
        var selected = info?.GetSelectedTableOrFallback()?.TableId == table.TableId;
        (selected ? SelectedSprite : SelectSprite).ApplyTo(SelectBtn?.Target as Image, SelectBtnTxt);
        if (SelectBtn != null) SelectBtn.Interactable = !selected;
    }

    public void TableItem_OnClick(string tableId) => ShowTable(tableId);

    public void BuyBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        BuyTable(PreviewedTableId);
    }

    public void SelectBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        SelectTable(PreviewedTableId);
    }

    /// <summary>Pays for the table in one stored step when the balance covers it; buying does not select it.</summary>
    public void BuyTable(string tableId)
    {
        if (Services.Get<PlayerInfo>() is not { } info || info.IsTableOwned(tableId) || TablesList.GetTable(tableId) is not { } table) return;
        var balance = info.CoinBalance;
        var result = info.BuyTable(tableId);
        if (result == PurchaseResult.Bought) UpdateTableOptions();
        else shopUI?.ShowPurchaseRefusal(result, table.Price, balance);
    }

    public void SelectTable(string tableId)
    {
        if (Services.Get<PlayerInfo>() is not { } info || info.SelectedTable == tableId) return;
        if (info.IsTableOwned(tableId)) info.SelectedTable = tableId;
        UpdateTableOptions();
    }
}
