using System.Globalization;
using Pool.Engine.Core;
using Pool.Engine.Storage;

namespace Pool.Game.Profile;

/// <summary>
/// The one place that knows the keys and encodings of what the game keeps on the device, over the
/// settings store it is given; a component reads its own runtime's through <see cref="Of"/>. Nothing
/// is cached: every read asks the store and every write goes straight to it. Flags are stored as 1
/// and 0 and read as true exactly when the stored integer is 1.
/// </summary>
public sealed class Prefs(ISettingsStore store)
{
    public static readonly string k_playerName = "PlayerName";
    public static readonly string k_playerAvatarId = "PlayerAvatarId";
    public static readonly string k_soundState = "SoundState";
    public static readonly string k_cueOwnStatus = "CueOwnStatus";
    public static readonly string k_selectedCue = "SelectedCue";
    public static readonly string k_tableOwnStatus = "TableOwnStatus";
    public static readonly string k_selectedTable = "SelectedTable";
    public static readonly string k_coinBalance = "CoinBalance";
    public static readonly string k_launchCounter = "LaunchCounter";

    // Owned by the language choice and the rating prompt; kept here so every stored key is in one place.
    public static readonly string k_language = "Language";
    public static readonly string k_isStoreListingVisited = "IsStoreListingVisited";

    // The settings screen's, beyond what the profile itself holds.
    public static readonly string k_masterVolume = "MasterVolume";
    public static readonly string k_effectsVolume = "EffectsVolume";
    public static readonly string k_fullScreen = "FullScreen";
    public static readonly string k_vSync = "VSync";

    public ISettingsStore Store { get; } = store;

    /// <summary>The preferences in <paramref name="runtime"/>'s settings store, made once per store the runtime is given.</summary>
    public static Prefs Of(Runtime runtime)
    {
        if (runtime.Services.Get<Prefs>() is { } kept && ReferenceEquals(kept.Store, runtime.Settings)) return kept;
        var prefs = new Prefs(runtime.Settings);
        runtime.Services.Set(prefs);
        return prefs;
    }

    public string PlayerName
    {
        get => Store.GetString(k_playerName, "");
        set => Store.SetString(k_playerName, value ?? "");
    }

    public string PlayerAvatarId
    {
        get => Store.GetString(k_playerAvatarId, "");
        set => Store.SetString(k_playerAvatarId, value ?? "");
    }

    public bool IsSoundOn
    {
        get => ReadFlag(k_soundState, true);
        set => Store.SetInt(k_soundState, Encode(value));
    }

    public string SelectedCue
    {
        get => Store.GetString(k_selectedCue, "");
        set => Store.SetString(k_selectedCue, value ?? "");
    }

    public string SelectedTable
    {
        get => Store.GetString(k_selectedTable, "");
        set => Store.SetString(k_selectedTable, value ?? "");
    }

    /// <summary>
    /// The wallet. A balance an older version kept as a whole number, or typed into the file as
    /// text, still counts; anything that is not a finite number reads as an empty wallet rather
    /// than as NaN or infinity, which would make every price check meaningless.
    /// </summary>
    public float CoinBalance
    {
        get => ReadBalance(Store);
        set => Store.SetFloat(k_coinBalance, value);
    }

    public int LaunchCounter
    {
        get => Store.GetInt(k_launchCounter, 0);
        set => Store.SetInt(k_launchCounter, value);
    }

    /// <summary>The chosen menu language's stored name, "" until the player picks one.</summary>
    public string Language
    {
        get => Store.GetString(k_language, "");
        set => Store.SetString(k_language, value ?? "");
    }

    /// <summary>The volume of every sound, 0 to 1 (1 until set); the sound switch silences it without changing it.</summary>
    public float MasterVolume
    {
        get => ReadVolume(k_masterVolume);
        set => Store.SetFloat(k_masterVolume, ClampVolume(value));
    }

    /// <summary>The share of the master volume the table's sounds play at (balls, rails, pockets, cue, timer), 0 to 1.</summary>
    public float EffectsVolume
    {
        get => ReadVolume(k_effectsVolume);
        set => Store.SetFloat(k_effectsVolume, ClampVolume(value));
    }

    /// <summary>Whether the game fills the screen (a window until set).</summary>
    public bool IsFullScreen
    {
        get => ReadFlag(k_fullScreen, false);
        set => Store.SetInt(k_fullScreen, Encode(value));
    }

    /// <summary>Whether frames wait for the display's refresh (on until set).</summary>
    public bool IsVSyncOn
    {
        get => ReadFlag(k_vSync, true);
        set => Store.SetInt(k_vSync, Encode(value));
    }

    public bool IsStoreListingVisited
    {
        get => ReadFlag(k_isStoreListingVisited, false);
        set => Store.SetInt(k_isStoreListingVisited, Encode(value));
    }

    public bool IsCueOwned(string cueId) => ReadFlag(CueOwnKey(cueId), false);

    public void SetCueOwnStatus(string cueId, bool owned) => Store.SetInt(CueOwnKey(cueId), Encode(owned));

    public bool IsTableOwned(string tableId) => ReadFlag(TableOwnKey(tableId), false);

    public void SetTableOwnStatus(string tableId, bool owned) => Store.SetInt(TableOwnKey(tableId), Encode(owned));

    /// <summary>
    /// Stores the debited balance and the cue's ownership in one atomic write, so a crash or a full
    /// disk leaves either both or neither. False when the store refused the write.
    /// </summary>
    public bool StoreCuePurchase(string cueId, float newBalance) => StorePurchase(CueOwnKey(cueId), newBalance);

    /// <inheritdoc cref="StoreCuePurchase"/>
    public bool StoreTablePurchase(string tableId, float newBalance) => StorePurchase(TableOwnKey(tableId), newBalance);

    /// <summary>
    /// Stores a new player's whole starting profile in one atomic write: a crash leaves either all
    /// of it or nothing, never a name without its coins and its cue. False when the store refused.
    /// </summary>
    public bool StoreNewProfile(string name, string avatarId, float balance, string cueId, string tableId) => Store.Write(batch =>
    {
        batch.SetString(k_playerName, name);
        batch.SetString(k_playerAvatarId, avatarId);
        batch.SetFloat(k_coinBalance, balance);
        batch.SetInt(CueOwnKey(cueId), Encode(true));
        batch.SetString(k_selectedCue, cueId);
        batch.SetInt(TableOwnKey(tableId), Encode(true));
        batch.SetString(k_selectedTable, tableId);
    });

    private static string CueOwnKey(string cueId) => k_cueOwnStatus + cueId;

    private static string TableOwnKey(string tableId) => k_tableOwnStatus + tableId;

    private bool StorePurchase(string ownKey, float newBalance) => Store.Write(batch =>
    {
        batch.SetFloat(k_coinBalance, newBalance);
        batch.SetInt(ownKey, Encode(true));
    });

    private static int Encode(bool value) => value ? 1 : 0;

    private bool ReadFlag(string key, bool whenAbsent) => Store.GetInt(key, Encode(whenAbsent)) == 1;

    /// <summary>A volume outside 0 to 1 (edited by hand, or not a number) is brought into it; NaN counts as full.</summary>
    private float ReadVolume(string key) => ClampVolume(Store.GetFloat(key, 1f));

    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    private static float ReadBalance(ISettingsStore store)
    {
        var balance = store.GetFloat(k_coinBalance, float.NaN);
        if (float.IsNaN(balance) && store.HasKey(k_coinBalance))
        {
            // Not a float: try the other kinds a hand or an older build may have left there.
            const int notAnInt = int.MinValue;
            var whole = store.GetInt(k_coinBalance, notAnInt);
            if (whole != notAnInt) balance = whole;
            else if (float.TryParse(store.GetString(k_coinBalance, ""), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) balance = parsed;
        }
        return float.IsFinite(balance) ? balance : 0f;
    }
}
