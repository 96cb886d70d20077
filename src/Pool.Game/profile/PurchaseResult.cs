namespace Pool.Game.Profile;

/// <summary>How an attempt to buy a cue or a table ended.</summary>
public enum PurchaseResult
{
    /// <summary>Paid for and owned; the balance went down by the price.</summary>
    Bought,

    /// <summary>Already owned: nothing was paid again.</summary>
    AlreadyOwned,

    /// <summary>The balance is below the price: nothing changed.</summary>
    NotEnoughCoins,

    /// <summary>No such item in the catalogue: nothing changed.</summary>
    UnknownItem,

    /// <summary>The store refused the write (a full disk, a read-only profile, ...): nothing changed and the store reported why.</summary>
    NotSaved,
}
