using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>The tray that holds pocketed balls. Balls rolling in it share its one rolling sound.</summary>
public sealed class BallCollector : Component
{
    /// <summary>The rolling clip (a device clip id); none plays nothing.</summary>
    public int? collectorSound;

    private readonly AudioVoice audioSrc = new();

    public bool IsPlaying => audioSrc.IsPlaying;

    public void StartCollectorSound() => audioSrc.Play(Runtime.Platform.Audio, collectorSound, Prefs.Of(Runtime).EffectsVolume, loop: true);

    public void StopCollectorSound() => audioSrc.Stop(Runtime.Platform.Audio);
}
