/*
 * Builds the fixture that the profile tests run against: a headless host whose runtime holds a
 * settings store, a profile service and its notices. The constructor puts the store in place
 * first, then adds one scene object carrying both components, and the tests reach the service
 * through the runtime's service registry. State lives in the store, so a second world built on the
 * same stored data sees what the first one saved. The catalogue comes from static factories that
 * build new lists on each call.
 */
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Tests.Profile;

/// <summary>A headless runtime on a given store with a live profile service over a small catalogue, and its notices.</summary>
internal sealed class ProfileWorld
{
    public ProfileWorld(ISettingsStore? store = null)
    {
        // The store is assigned before the profile object joins the runtime, so the service never
        // runs against a different store from the one the test passed in.
        Host = new HeadlessHost();
        Runtime.Settings = store ?? new MemorySettingsStore();
        var obj = new SceneObject("PlayerInfo");
        obj.AddComponent(new PlayerInfo { CuesList = Cues(), TablesList = Tables(), AvatarsList = Avatars() });
        obj.AddComponent(new ProfileNotices());
        Runtime.Add(obj);
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public ISettingsStore Store => Runtime.Settings;

    /// <summary>This world's profile service.</summary>
    public PlayerInfo Info => Runtime.Services.Get<PlayerInfo>() ?? throw new InvalidOperationException("The profile service is not running.");

    /// <summary>The stored preferences of this world's store.</summary>
    public Prefs Prefs => Prefs.Of(Runtime);

    public static CuesList Cues() => new()
    {
        MaxPower = 100f,
        MaxSpin = 20f,
        MaxAim = 4f,
        MaxTime = 60f,
        Cues =
        [
            new CueStats { CueId = "starter", CueName = "Starter", Price = 0f, MaxStrength = 50f, MaxSpin = 10f, AimLength = 2f, TimePerMove = 30f },
            new CueStats { CueId = "pro", CueName = "Pro", Price = 100f, MaxStrength = 80f, MaxSpin = 15f, AimLength = 3f, TimePerMove = 45f },
            new CueStats { CueId = "master", CueName = "Master", Price = 250.5f, MaxStrength = 120f, MaxSpin = 20f, AimLength = 4f, TimePerMove = 60f },
        ],
    };

    public static TablesList Tables() => new()
    {
        Tables =
        [
            new TableProperties { TableId = "green", TableName = "Green", Price = 0f },
            new TableProperties { TableId = "blue", TableName = "Blue", Price = 100f },
            new TableProperties { TableId = "red", TableName = "Red", Price = 300f },
        ],
    };

    public static AvatarsList Avatars()
    {
        // One instance serves as both the first list entry and the default, so the two are the
        // same object; the bot's avatar stays outside the list.
        var first = new PlayerAvatar { AvatarId = "first", AvatarName = "First" };
        return new AvatarsList
        {
            Avatars = [first, new PlayerAvatar { AvatarId = "second" }, new PlayerAvatar { AvatarId = "third" }],
            DefaultAvatar = first,
            BotAvatar = new PlayerAvatar { AvatarId = "bot" },
        };
    }
}
