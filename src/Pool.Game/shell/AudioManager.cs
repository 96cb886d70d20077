using Pool.Engine.Audio;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// The button and swoosh sounds, and the one sound switch of the game. The switch drives the
/// master volume, so turning the sound off in the menu silences the matches too.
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

    /// <summary>
    /// The volume follows what is stored, so a switch the device refused to save (and said so)
    /// stays as the menu's button shows it, and pressing the button again still toggles.
    /// </summary>
    private void ApplyStoredSwitch() => Runtime.Platform.Audio.MasterVolume = Prefs.IsSoundOn ? 1f : 0f;

    private void Play(SoundClip? clip)
    {
        if (clip != null) SoundsSource?.Play(clip);
    }
}
