using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Shop;

/// <summary>
/// The shop's root: the tab bar with its previous and next buttons, the close button, and the
/// notices both tabs show when a purchase cannot go through.
/// </summary>
public sealed class ShopUI : Component
{
    /// <summary>The tab pages in tab order: cues, then tables.</summary>
    public IReadOnlyList<SceneObject> Tabs { get; set; } = [];

    /// <summary>The tab buttons' images, one per tab, in the same order.</summary>
    public IReadOnlyList<Image> TabBtnImages { get; set; } = [];

    public ButtonFace TabSpriteActive { get; set; } = new(null, Color.White);

    public ButtonFace TabSpriteInactive { get; set; } = new(null, Color.White);

    public string InsufficientCoinsHeading { get; set; } = "";

    public string InsufficientCoinsMsg { get; set; } = "";

    /// <summary>Index from 0 of the active tab.</summary>
    public int SelectedTabIdx { get; private set; }

    protected override void OnStart() => ActivateTab(1);

    /// <summary>Shows the tab with the given number, counted from 1; other numbers change nothing.</summary>
    public void ActivateTab(int tabNumber)
    {
        if (tabNumber < 1 || tabNumber > Tabs.Count) return;
        for (var i = 0; i < Tabs.Count; i++)
        {
            var active = i + 1 == tabNumber;
            Tabs[i].SetActive(active);
            if (i < TabBtnImages.Count) (active ? TabSpriteActive : TabSpriteInactive).ApplyTo(TabBtnImages[i]);
        }
        SelectedTabIdx = tabNumber - 1;
    }

    public void Tab_OnClick(int tabNumber)
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        ActivateTab(tabNumber);
    }

    public void NextBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        ActivateTab(Math.Min(SelectedTabIdx + 2, Tabs.Count));
    }

    public void PreviousBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        ActivateTab(Math.Max(SelectedTabIdx, 1));
    }

    public void CloseBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(scenes.MainMenuSceneName, null);
    }

    /// <summary>
    /// Tells the player why a purchase did not go through. Only a refusal for want of coins is
    /// news from the shop; a purchase the device could not store is told by the profile's notices,
    /// with the store's own reason, and an owned or unknown item is a stale button that changes nothing.
    /// </summary>
    public void ShowPurchaseRefusal(PurchaseResult result, float price, float balance)
    {
        if (result == PurchaseResult.NotEnoughCoins)
            ShowNotice(InsufficientCoinsHeading, InsufficientCoinsMsg + Texts.CoinsNeeded.In(Runtime) + Formatter.FormatCash(price - balance));
    }

    private void ShowNotice(string heading, string message)
    {
        void Dismiss()
        {
            Services.Get<AudioManager>()?.PlayBtnSound();
            Services.Get<PopupManager>()?.HidePopup();
        }
        // No positive button: the one remaining button sits in the middle.
        Services.Get<PopupManager>()?.ShowPopup(heading, message, "", Texts.Cancel.In(Runtime), null, Dismiss, Dismiss);
    }
}
