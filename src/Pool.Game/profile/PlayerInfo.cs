using Pool.Game.Shell;

namespace Pool.Game.Profile;

/// <summary>
/// The player's profile and wallet, and the way to the catalogues at run time. Holds no copies:
/// every member reads or writes the stored preferences, so all screens always agree with the
/// device. Owned lists are rebuilt from the catalogues, so a flag stored for an item the game no
/// longer sells owns nothing.
/// </summary>
public sealed class PlayerInfo : SingletonService<PlayerInfo>
{
    public AvatarsList AvatarsList { get; set; } = new();

    public CuesList CuesList { get; set; } = new();

    public TablesList TablesList { get; set; } = new();

    /// <summary>Raised after every write of the balance, also one that leaves it unchanged.</summary>
    public event CoinBalanceChangeDelegate? CoinBalanceChanged;

    private Prefs Prefs => Prefs.Of(Runtime);

    public string PlayerName
    {
        get => Prefs.PlayerName;
        set => Prefs.PlayerName = value;
    }

    public string PlayerAvatarId
    {
        get => Prefs.PlayerAvatarId;
        set => Prefs.PlayerAvatarId = value;
    }

    /// <summary>The stored avatar, or null when the stored identifier is not in the catalogue.</summary>
    public PlayerAvatar? SelectedAvatar => AvatarsList.GetAvatar(PlayerAvatarId);

    /// <summary>The avatar to draw for the player: the stored one, or the default one when that is unknown.</summary>
    public PlayerAvatar? SelectedAvatarOrDefault => SelectedAvatar ?? DefaultAvatar;

    public PlayerAvatar? DefaultAvatar => AvatarsList.DefaultAvatar;

    public PlayerAvatar? BotAvatar => AvatarsList.BotAvatar;

    public PlayerAvatar? GetAvatar(string id) => AvatarsList.GetAvatar(id);

    /// <summary>The wallet. Writing stores first and notifies second; no bound is enforced here.</summary>
    public float CoinBalance
    {
        get => Prefs.CoinBalance;
        set
        {
            Prefs.CoinBalance = value;
            CoinBalanceChanged?.Invoke();
        }
    }

    /// <summary>A new list on every read: the catalogue's cues, in catalogue order, that are stored as owned.</summary>
    public List<string> OwnedCues => OwnedIds(CuesList.Cues, Prefs.IsCueOwned);

    public bool IsCueOwned(string cueId) => OwnedCues.Contains(cueId, StringComparer.Ordinal);

    public void AddToOwnedCues(string cueId) => Prefs.SetCueOwnStatus(cueId, true);

    public void RemoveFromOwnedCues(string cueId) => Prefs.SetCueOwnStatus(cueId, false);

    public string SelectedCue
    {
        get => Prefs.SelectedCue;
        set => Prefs.SelectedCue = value;
    }

    public CueStats? GetCue(string id) => CuesList.GetCue(id);

    /// <summary>The stored cue, or null when the stored identifier is not in the catalogue.</summary>
    public CueStats? GetSelectedCue() => CuesList.GetCue(SelectedCue);

    /// <summary>The cue to play with: the stored one, else the first owned one, else the catalogue's first.</summary>
    public CueStats? GetSelectedCueOrFallback() => GetSelectedCue() ?? Fallback(CuesList.Cues, Prefs.IsCueOwned);

    /// <summary>A new list on every read: the catalogue's tables, in catalogue order, that are stored as owned.</summary>
    public List<string> OwnedTables => OwnedIds(TablesList.Tables, Prefs.IsTableOwned);

    public bool IsTableOwned(string tableId) => OwnedTables.Contains(tableId, StringComparer.Ordinal);

    public void AddToOwnedTables(string tableId) => Prefs.SetTableOwnStatus(tableId, true);

    public void RemoveFromOwnedTables(string tableId) => Prefs.SetTableOwnStatus(tableId, false);

    public string SelectedTable
    {
        get => Prefs.SelectedTable;
        set => Prefs.SelectedTable = value;
    }

    /// <summary>The stored table, or null when the stored identifier is not in the catalogue.</summary>
    public TableProperties? GetSelectedTable() => TablesList.GetTable(SelectedTable);

    /// <summary>The table to play on: the stored one, else the first owned one, else the catalogue's first.</summary>
    public TableProperties? GetSelectedTableOrFallback() => GetSelectedTable() ?? Fallback(TablesList.Tables, Prefs.IsTableOwned);

    /// <summary>True once the player has a name; a first run has none.</summary>
    public bool IsInfoSetup => PlayerName.Length > 0;

    /// <summary>Stores a new player's starting profile in one atomic write, then notifies the coin displays. False when the store refused it.</summary>
    public bool CreateProfile(string name, string avatarId, float balance, string cueId, string tableId)
    {
        if (!Prefs.StoreNewProfile(name, avatarId, balance, cueId, tableId)) return false;
        CoinBalanceChanged?.Invoke();
        return true;
    }

    /// <summary>
    /// Buys a cue: the debit and the ownership are one atomic write, so the wallet can neither lose
    /// coins to a crash nor pay twice, and it never goes below zero. Buying does not select.
    /// </summary>
    public PurchaseResult BuyCue(string cueId) =>
        Buy(GetCue(cueId)?.Price, IsCueOwned(cueId), newBalance => Prefs.StoreCuePurchase(cueId, newBalance));

    /// <summary>Buys a table on the same terms as <see cref="BuyCue"/>.</summary>
    public PurchaseResult BuyTable(string tableId) =>
        Buy(TablesList.GetTable(tableId)?.Price, IsTableOwned(tableId), newBalance => Prefs.StoreTablePurchase(tableId, newBalance));

    private PurchaseResult Buy(float? price, bool owned, Func<float, bool> store)
    {
        if (price is not { } cost) return PurchaseResult.UnknownItem;
        if (owned) return PurchaseResult.AlreadyOwned;
        var balance = CoinBalance;
        if (!(balance >= cost)) return PurchaseResult.NotEnoughCoins;
        if (!store(balance - cost)) return PurchaseResult.NotSaved;
        CoinBalanceChanged?.Invoke();
        return PurchaseResult.Bought;
    }

    private static List<string> OwnedIds<T>(IReadOnlyList<T> entries, Func<string, bool> isOwned) where T : ICatalogueEntry
    {
        var owned = new List<string>();
        foreach (var entry in entries)
            if (isOwned(entry.Id)) owned.Add(entry.Id);
        return owned;
    }

    private static T? Fallback<T>(IReadOnlyList<T> entries, Func<string, bool> isOwned) where T : class, ICatalogueEntry
    {
        foreach (var entry in entries)
            if (isOwned(entry.Id)) return entry;
        return entries.Count > 0 ? entries[0] : null;
    }
}
