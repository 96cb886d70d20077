using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Shop;

/// <summary>The coin balance on screen; it follows every change of the wallet while it is shown.</summary>
public sealed class CoinBalanceUI : Component
{
    private PlayerInfo? subscribed;
    private bool started;

    public Label? BalanceTxt { get; set; }

    protected override void OnEnabled()
    {
        subscribed = Services.Get<PlayerInfo>();
        if (subscribed != null) subscribed.CoinBalanceChanged += UpdateBalanceTxt;
        // Shown again after being hidden, it must not show a balance that changed meanwhile.
        if (started) UpdateBalanceTxt();
    }

    protected override void OnDisabled()
    {
        if (subscribed != null) subscribed.CoinBalanceChanged -= UpdateBalanceTxt;
        subscribed = null;
    }

    protected override void OnStart()
    {
        started = true;
        UpdateBalanceTxt();
    }

    public void UpdateBalanceTxt()
    {
        if (BalanceTxt != null) BalanceTxt.Text = Formatter.FormatCash(Services.Get<PlayerInfo>()?.CoinBalance ?? 0f);
    }
}
