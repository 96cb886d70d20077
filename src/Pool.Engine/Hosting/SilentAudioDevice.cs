namespace Pool.Engine.Hosting;

/// <summary>
/// The sound output when there is no sound device (a server, CI, tests): plays nothing, but keeps
/// a record of every clip started so that tests can assert what was heard.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly List<string> clipNames = [];
    private readonly Dictionary<int, bool> loopingVoices = [];
    private int nextVoice = 1;

    /// <summary>Names of the clips played, in order.</summary>
    public List<string> Played { get; } = [];

    public float MasterVolume { get; set; } = 1f;

    public int CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        clipNames.Add(name);
        return clipNames.Count;
    }

    public int Play(int clip, float volume, bool loop, float pitch = 1f)
    {
        Played.Add(clip >= 1 && clip <= clipNames.Count ? clipNames[clip - 1] : $"clip {clip}");
        var voice = nextVoice++;
        if (loop) loopingVoices[voice] = true;
        return voice;
    }

    public void Stop(int voice) => loopingVoices.Remove(voice);

    /// <summary>Looping voices play until stopped; one-shots count as finished at once.</summary>
    public bool IsPlaying(int voice) => loopingVoices.ContainsKey(voice);

    public void SetVolume(int voice, float volume) { }
}
