using Pool.Engine.Core;
using Pool.Game.Art;
using Pool.Game.Profile;

namespace Pool.Game.Shop;

/// <summary>
/// The cue tab: one row per cue of the catalogue, in catalogue order. Ownership, selection and the
/// balance are read from the profile on every refresh, so the rows always show what is stored.
/// </summary>
public sealed class CuesShopUI : Component
{
    private readonly List<CueShopItem> cueUIHandlers = [];
    private ShopUI? shopUI;
    private IReadOnlyList<CueStats> cues = [];

    public Template? CueItemTemplate { get; set; }

    /// <summary>The scroll content that receives the rows.</summary>
    public SceneObject? CuesHolder { get; set; }

    public CuesList CuesList { get; set; } = new();

    /// <summary>The rows, matched to the catalogue's cues by position.</summary>
    public IReadOnlyList<CueShopItem> CueUIHandlers => cueUIHandlers;

    protected override void OnCreated()
    {
        shopUI = FindFirst<ShopUI>();
        cues = CuesList.Cues;
    }

    protected override void OnStart() => LoadCues();

    public void LoadCues()
    {
        if (CueItemTemplate == null || CuesHolder == null) return;
        foreach (var cue in cues)
        {
            var row = Runtime.Instantiate(CueItemTemplate, parent: CuesHolder);
            if (row.GetComponent<CueShopItem>() is not { } item) continue;
            cueUIHandlers.Add(item);
            item.Init(cue.CueId, cue.CueName, cue.CueSprite, cue.Price);
            row.GetComponentInChildren<CueSketch>()?.Show(cue);
            item.SetStats(CuesList.GetCueRelativePower(cue), CuesList.GetCueRelativeSpin(cue), CuesList.GetCueRelativeAim(cue), CuesList.GetCueRelativeTime(cue));
        }
        UpdateCuesBuyOptions();
        UpdateCuesSelectOptions();
    }

    public void UpdateCuesBuyOptions()
    {
        var info = Services.Get<PlayerInfo>();
        for (var i = 0; i < RowCount; i++)
        {
            cueUIHandlers[i].SetBuyBtnAction(BuyCue);
            cueUIHandlers[i].ShowBuyOptions(info?.IsCueOwned(cues[i].CueId) != true);
        }
    }

    public void UpdateCuesSelectOptions()
    {
        var info = Services.Get<PlayerInfo>();
        // A stored cue the shop no longer sells shows the one the game will play with instead.
        var selected = info?.GetSelectedCueOrFallback()?.CueId;
        for (var i = 0; i < RowCount; i++)
        {
            var row = cueUIHandlers[i];
            var id = cues[i].CueId;
            if (info?.IsCueOwned(id) != true)
            {
                row.SetSelectBtnOption(CueShopItem.SelectButtonOptions.SELECT_DISABLED);
            }
            else if (id == selected)
            {
                row.SetSelectBtnOption(CueShopItem.SelectButtonOptions.SELECTED);
            }
            else
            {
                row.SetSelectBtnAction(SelectCue);
                row.SetSelectBtnOption(CueShopItem.SelectButtonOptions.SELECT_ENABLED);
            }
        }
    }

    public void SelectCue(string cueId)
    {
        if (Services.Get<PlayerInfo>() is not { } info || info.SelectedCue == cueId) return;
        if (info.IsCueOwned(cueId)) info.SelectedCue = cueId;
        UpdateCuesSelectOptions();
    }

    /// <summary>Pays for the cue in one stored step when the balance covers it; buying does not select it.</summary>
    public void BuyCue(string cueId)
    {
        if (Services.Get<PlayerInfo>() is not { } info || info.IsCueOwned(cueId) || CuesList.GetCue(cueId) is not { } cue) return;
        var balance = info.CoinBalance;
        var result = info.BuyCue(cueId);
        if (result == PurchaseResult.Bought)
        {
            UpdateCuesBuyOptions();
            UpdateCuesSelectOptions();
        }
        else
        {
            shopUI?.ShowPurchaseRefusal(result, cue.Price, balance);
        }
    }

    private int RowCount => Math.Min(cueUIHandlers.Count, cues.Count);
}
