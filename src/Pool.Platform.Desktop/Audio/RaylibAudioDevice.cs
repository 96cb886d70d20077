/*
 * Keeps loaded clips and playing voices for raylib and gives callers plain integer handles for
 * both. Play makes an alias of a clip and files it under a new voice number; Stop, SetVolume and
 * IsPlaying look that number up. Update has to run regularly, since it restarts loops and releases
 * voices that have ended.
 */
using Pool.Engine.Hosting;
using Raylib_cs;

namespace Pool.Platform.Desktop.Audio;

/// <summary>
/// Sound through the machine's audio output. Each play gets its own voice (an alias of the clip's
/// sound), so the same clack can overlap itself; finished voices are let go once a frame.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    private readonly List<Sound> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> finished = [];
    private float masterVolume = 1f;
    private int nextVoice = 1;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            // NaN and infinities become silence, because Math.Clamp would let NaN through.
            masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Raylib.SetMasterVolume(masterVolume);
        }
    }

    public int CreateClip(string name, ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        // Allocated with raylib's own allocator because UnloadWave below frees it.
        var pcm = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++)
            pcm[i] = (short)(Math.Clamp(float.IsFinite(samples[i]) ? samples[i] : 0f, -1f, 1f) * short.MaxValue);
        // Samples are interleaved, so the count is per channel: 88200 stereo values make 44100.
        var wave = new Wave { SampleCount = (uint)(samples.Length / channels), SampleRate = (uint)sampleRate, SampleSize = 16, Channels = (uint)channels, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        clips.Add(sound);
        // The count after adding serves as a 1-based handle, which leaves 0 free for Play to
        // return when the clip is unknown.
        return clips.Count;
    }

    public int Play(int clip, float volume, bool loop, float pitch = 1f)
    {
        if (clip < 1 || clip > clips.Count) return 0;
        var alias = Raylib.LoadSoundAlias(clips[clip - 1]);
        Raylib.SetSoundVolume(alias, Clamp(volume));
        Raylib.SetSoundPitch(alias, float.IsFinite(pitch) && pitch > 0f ? pitch : 1f);
        Raylib.PlaySound(alias);
        var id = nextVoice++;
        voices[id] = new Voice(alias, loop);
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    /// <summary>
    /// A voice that has ended still counts as playing until Update or Stop removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, Clamp(volume));
    }

    public void Update()
    {
        finished.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else finished.Add(id);
        }
        // Stopped after the walk, since Stop removes entries from the dictionary being enumerated.
        foreach (var id in finished) Stop(id);
    }

    public void Dispose()
    {
        // Voices go before clips because an alias shares its clip's sample data. The keys are
        // copied since Stop changes the dictionary.
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var s in clips) Raylib.UnloadSound(s);
        clips.Clear();
    }

    private static float Clamp(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private readonly record struct Voice(Sound Sound, bool Loop);
}
