using System.Runtime.CompilerServices;
using Pool.Engine.Hosting;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Scenes;

/// <summary>
/// The match's synthesised clips as device clip ids. Each clip is synthesised once per process, the
/// first time a device that plays sound takes it (a silent one gets names and lengths only), and
/// each audio device receives the clips once, so a re-match does not upload them again.
/// </summary>
public sealed class MatchSounds
{
    private static readonly Lazy<SoundCatalogue> catalogue = new(() => SoundCatalogue.Build());
    private static readonly ConditionalWeakTable<IAudioDevice, MatchSounds> byDevice = [];

    private MatchSounds(IAudioDevice device)
    {
        Engine.Audio.SoundClip Clip(SoundId id) => catalogue.Value.Get(id).On(device);
        int Upload(SoundId id) => Clip(id).Id;
        BallClick = Upload(SoundId.BallClick);
        RailThud = Upload(SoundId.RailThud);
        PocketDrop = Upload(SoundId.PocketDrop);
        CueHit = Upload(SoundId.CueHit);
        Rack = Upload(SoundId.Rack);
        Foul = Upload(SoundId.Foul);
        TimerTick = Upload(SoundId.TimerTick);
        TrayRoll = Upload(SoundId.TrayRoll);
        SearchTick = Clip(SoundId.TimerTick);
        MatchFound = Clip(SoundId.MatchFound);
    }

    public int BallClick { get; }

    public int RailThud { get; }

    public int PocketDrop { get; }

    public int CueHit { get; }

    public int Rack { get; }

    public int Foul { get; }

    public int TimerTick { get; }

    public int TrayRoll { get; }

    /// <summary>Each change of picture while the pre-game screen looks for an opponent.</summary>
    public Engine.Audio.SoundClip SearchTick { get; }

    /// <summary>The opponent is found, or a card is marked the winner's.</summary>
    public Engine.Audio.SoundClip MatchFound { get; }

    public static MatchSounds For(IAudioDevice device) => byDevice.GetValue(device, static d => new MatchSounds(d));
}
