/*
 * Shows one cue in the shop and passes its button clicks on, without reading or changing the
 * profile itself. CuesShopUI creates the row, fills it through Init and SetStats, then sets its
 * actions and its buy or select state, and repeats that last part after a purchase or a selection.
 * A click travels back as the CueId handed to the stored action.
 */
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Match;
using Pool.Game.Profile;
using Pool.Game.Shell;


namespace Pool.Game.Shop;

/// <summary>
/// One cue row of the shop: picture, name, the four meters, and either the price with a buy button
/// or, once the cue is owned, the select button.
/// </summary>
public sealed class CueShopItem : Component
{
    public enum SelectButtonOptions
    {
        SELECT_ENABLED = 0,
        SELECT_DISABLED = 1,
        SELECTED = 2,
    }

    public Label? NameTxt { get; set; }

    public Image? Image { get; set; }

    public Label? PriceTxt { get; set; }

    public Meter? PowerMeter { get; set; }

    public Meter? SpinMeter { get; set; }

    public Meter? AimMeter { get; set; }

    public Meter? TimeMeter { get; set; }

    /// <summary>Shown while the cue is not owned: the price and the buy button.</summary>
    public SceneObject? BuyOptions { get; set; }

    /// <summary>Shown once the cue is owned: the select button.</summary>
    public SceneObject? BoughtDetails { get; set; }

    public Button? BuyBtn { get; set; }

    public Button? SelectBtn { get; set; }

    public Label? SelectBtnTxt { get; set; }

    public ButtonFace SelectSpriteEnabled { get; set; } = new(null, Color.White, "Select");

    public ButtonFace SelectSpriteDisabled { get; set; } = new(null, Color.White, "Select");

    public ButtonFace SelectedSprite { get; set; } = new(null, Color.White, "Selected");

    public string CueId { get; private set; } = "";

    public Action<string>? BuyBtnAction { get; private set; }

    public Action<string>? SelectBtnAction { get; private set; }

    /// <summary>
    /// Only records the state: the button keeps its own look until SetSelectBtnOption first runs.
    /// </summary>
    public SelectButtonOptions SelectOption { get; private set; } = SelectButtonOptions.SELECT_DISABLED;

    /// <summary>
    /// Buttons must be assigned before this runs; one assigned later gets no handler until the row
    /// is next enabled.
    /// </summary>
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

    public void Init(string cueId, string cueName, Sprite? picture, float price)
    {
        CueId = cueId;
        SetName(cueName);
        SetImage(picture);
        SetPrice(price);
    }

    public void SetName(string cueName)
    {
        if (NameTxt != null) NameTxt.Text = cueName;
    }

    /// <summary>Shows the picture; without one the image stays clear for the sketch drawn over it.</summary>
    public void SetImage(Sprite? picture) => PictureSlot.Show(Image, picture);

    /// <summary>
    /// Display only: a click hands over the CueId, not this price.
    /// </summary>
    public void SetPrice(float price)
    {
        if (PriceTxt != null) PriceTxt.Text = Formatter.FormatCash(price);
    }

    public void SetStats(float power, float spin, float aim, float time)
    {
        PowerMeter?.SetFillAmount(power);
        SpinMeter?.SetFillAmount(spin);
        AimMeter?.SetFillAmount(aim);
        TimeMeter?.SetFillAmount(time);
    }

    public void ShowBuyOptions(bool show)
    {
        BuyOptions?.SetActive(show);
        BoughtDetails?.SetActive(!show);
    }

    /// <summary>
    /// Changes look and clickability but leaves SelectBtnAction alone, so a row going from
    /// SELECT_ENABLED to SELECTED keeps its action and relies on the button no longer being
    /// interactable.
    /// </summary>
    public void SetSelectBtnOption(SelectButtonOptions option)
    {
        SelectOption = option;
        var face = option switch
        {
            SelectButtonOptions.SELECT_ENABLED => SelectSpriteEnabled,
            SelectButtonOptions.SELECTED => SelectedSprite,
            _ => SelectSpriteDisabled,
        };
        // If the button's target is not an Image, the picture is skipped but the caption is still
        // written; a face with a null Caption leaves the old words standing.
        face.ApplyTo(SelectBtn?.Target as Image, SelectBtnTxt);
        if (SelectBtn != null) SelectBtn.Interactable = option == SelectButtonOptions.SELECT_ENABLED;
    }

    /// <summary>
    /// Replaces the previous action instead of adding to it, so repeated refreshes still give one
    /// call per click.
    /// </summary>
    public void SetBuyBtnAction(Action<string>? action) => BuyBtnAction = action;

    public void SetSelectBtnAction(Action<string>? action) => SelectBtnAction = action;

    public void BuyBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        BuyBtnAction?.Invoke(CueId);
    }

    /// <summary>
    /// The sound plays even when no action is set; the row's look changes only when the action's
    /// owner calls SetSelectBtnOption again.
    /// </summary>
    public void SelectBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        SelectBtnAction?.Invoke(CueId);
    }
}
