namespace Pool.Engine.Hosting;

/// <summary>
/// The sound output when there is no sound device (a server, CI, tests): plays nothing, but keeps
/// a record of the clips started so that tests can assert what was heard. The record keeps the
/// latest <see cref="RecordLength"/> clips, so a game left running silently for days (a soak, a
/// machine without a sound card) does not grow with every ball that clicks.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public const int RecordLength = 4096;

    private readonly List<string> clipNames = [];
    private readonly Dictionary<int, bool> loopingVoices = [];
    private int nextVoice = 1;

    /// <summary>Names of the latest clips played, oldest first; a test may clear it.</summary>
    public List<string> Played { get; } = [];

    /// <summary>The volume each clip was last started at, by its name (the master volume not applied).</summary>
    public Dictionary<string, float> LastVolumes { get; } = [];

    public float MasterVolume { get; set; } = 1f;

    public bool IsSilent => true;

    public int CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        clipNames.Add(name);
        return clipNames.Count;
    }

    public int Play(int clip, float volume, bool loop, float pitch = 1f)
    {
        // The oldest half goes at once, so a full record costs one copy per half of its length.
        if (Played.Count >= RecordLength) Played.RemoveRange(0, Played.Count - RecordLength / 2);
        var name = clip >= 1 && clip <= clipNames.Count ? clipNames[clip - 1] : $"clip {clip}";
        Played.Add(name);
        LastVolumes[name] = volume;
        var voice = nextVoice++;
        if (loop) loopingVoices[voice] = true;
        return voice;
    }

    public void Stop(int voice) => loopingVoices.Remove(voice);

    /// <summary>Looping voices play until stopped; one-shots count as finished at once.</summary>
    public bool IsPlaying(int voice) => loopingVoices.ContainsKey(voice);

    public void SetVolume(int voice, float volume) { }
}
