using System.Runtime.CompilerServices;
using Pool.Engine.Hosting;
using Pool.Game.Art.Sounds;

namespace Pool.Game.Scenes;

/// <summary>
/// The match's synthesised clips as device clip ids. The synthesis runs once per process and each
/// audio device receives the clips once, so a re-match does not upload them again.
/// </summary>
public sealed class MatchSounds
{
    private static readonly Lazy<SoundCatalogue> catalogue = new(() => SoundCatalogue.Build());
    private static readonly ConditionalWeakTable<IAudioDevice, MatchSounds> byDevice = [];

    private MatchSounds(IAudioDevice device)
    {
        int Upload(SoundId id)
        {
            var clip = catalogue.Value.Get(id);
            return Engine.Audio.SoundClip.FromSamples(device, clip.Name, clip.Samples.Span, clip.SampleRate, clip.Channels).Id;
        }
        BallClick = Upload(SoundId.BallClick);
        RailThud = Upload(SoundId.RailThud);
        PocketDrop = Upload(SoundId.PocketDrop);
        CueHit = Upload(SoundId.CueHit);
        Rack = Upload(SoundId.Rack);
        Foul = Upload(SoundId.Foul);
        TimerTick = Upload(SoundId.TimerTick);
        TrayRoll = Upload(SoundId.TrayRoll);
    }

    public int BallClick { get; }

    public int RailThud { get; }

    public int PocketDrop { get; }

    public int CueHit { get; }

    public int Rack { get; }

    public int Foul { get; }

    public int TimerTick { get; }

    public int TrayRoll { get; }

    public static MatchSounds For(IAudioDevice device) => byDevice.GetValue(device, static d => new MatchSounds(d));
}
