using Pool.Engine.Storage;

namespace Pool.Game.Profile;

/// <summary>What a write to the stored preferences was for, as the player would name it.</summary>
public enum ProfileChange
{
    /// <summary>The starting profile of a new player.</summary>
    NewProfile,

    /// <summary>A bought cue or table (with its debit).</summary>
    Purchase,

    /// <summary>The name or the picture from the profile editor.</summary>
    NameAndPicture,

    /// <summary>The wallet alone: the prize of an online win.</summary>
    Coins,

    Sound,

    Language,

    /// <summary>The selected cue or table.</summary>
    Selection,

    /// <summary>The game's own counters, which the player never set: nothing to tell.</summary>
    Bookkeeping,

    Other,
}

/// <summary>Names the change a refused write carried, from the keys it held.</summary>
public static class ProfileChanges
{
    public static ProfileChange Of(WriteFailure failure)
    {
        var keys = failure.Keys;
        bool Has(string key) => keys.Contains(key, StringComparer.Ordinal);
        var owns = keys.Any(k => k.StartsWith(Prefs.k_cueOwnStatus, StringComparison.Ordinal) || k.StartsWith(Prefs.k_tableOwnStatus, StringComparison.Ordinal));

        if (owns && Has(Prefs.k_playerName)) return ProfileChange.NewProfile;
        if (owns) return ProfileChange.Purchase;
        if (Has(Prefs.k_playerName) || Has(Prefs.k_playerAvatarId)) return ProfileChange.NameAndPicture;
        if (Has(Prefs.k_coinBalance)) return ProfileChange.Coins;
        if (Has(Prefs.k_soundState) || Has(Prefs.k_masterVolume) || Has(Prefs.k_effectsVolume)) return ProfileChange.Sound;
        if (Has(Prefs.k_language)) return ProfileChange.Language;
        if (Has(Prefs.k_selectedCue) || Has(Prefs.k_selectedTable)) return ProfileChange.Selection;
        if (keys.All(k => k == Prefs.k_launchCounter || k == Prefs.k_isStoreListingVisited)) return ProfileChange.Bookkeeping;
        return ProfileChange.Other;
    }
}
