using Pool.Engine.Audio;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The button and swoosh sounds, the one sound switch of the game and the two volumes of the
/// settings. The switch and the master volume drive the device's master volume, so turning the
/// sound off in the menu silences the matches too; the table's sounds play at the effects volume
/// (<see cref="Prefs.EffectsVolume"/>) on top of it.
/// </summary>
public sealed class AudioManager : SingletonService<AudioManager>
{
    public SoundClip? BtnSound { get; set; }

    public SoundClip? SwooshSound { get; set; }

    public SoundSource? SoundsSource { get; private set; }

    private Prefs Prefs => Prefs.Of(Runtime);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsInstance) SoundsSource = GetComponent<SoundSource>();
    }

    /// <summary>The stored switch (on when never set) decides the volume at every start.</summary>
    protected override void OnStart()
    {
        if (IsInstance) ApplyStoredSwitch();
    }

    public void PlayBtnSound() => Play(BtnSound);

    public void PlaySwooshSound() => Play(SwooshSound);

    public void EnableSound(bool enable)
    {
        Prefs.IsSoundOn = enable;
        ApplyStoredSwitch();
    }

    public void ToggleSound() => EnableSound(!Prefs.IsSoundOn);

    /// <summary>Plays at <paramref name="volume"/> from now on without storing it: a slider being dragged.</summary>
    public void PreviewMasterVolume(float volume) =>
        Sounds.SetMasterVolume(Runtime.Platform.Audio, Prefs.IsSoundOn ? volume : 0f);

    /// <summary>Stores the master volume and plays at what was stored.</summary>
    public void SetMasterVolume(float volume)
    {
        Prefs.MasterVolume = volume;
        ApplyStoredSwitch();
    }

    public void SetEffectsVolume(float volume) => Prefs.EffectsVolume = volume;

    /// <summary>
    /// The volume follows what is stored, so a switch the device refused to save (and said so)
    /// stays as the menu's button shows it, and pressing the button again still toggles.
    /// </summary>
    private void ApplyStoredSwitch() => Sounds.SetMasterVolume(Runtime.Platform.Audio, Prefs.IsSoundOn ? Prefs.MasterVolume : 0f);

    private void Play(SoundClip? clip)
    {
        if (clip != null) SoundsSource?.Play(clip);
    }
}
