using System.Collections;
using Pool.Engine.Audio;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Profile;

namespace Pool.Game.Net;

/// <summary>
/// One player's card on the pre-game screen. While the opponent is being looked for, its picture
/// flicks through random avatars with a tick; at the end of the match the winner's card lights up.
/// </summary>
public sealed class MatchMakerPlayerUI : Component
{
    public const float MinTickInterval = 0.1f;
    public const float MaxTickInterval = 0.2f;

    public Image? avatarImg;

    public Label? nameTxt;

    public List<SceneObject> winningElements = [];

    public SceneObject? prizeHolder;

    public Label? prizeValueTxt;

    public AvatarsList? avatarsList;

    public SoundClip? tickSound;

    public SoundClip? matchFoundSound;

    public SoundSource? audioSrc;

    public List<PlayerAvatar> availableAvatars = [];

    public bool animRunning;

    /// <summary>The avatar the card shows now; null before any.</summary>
    public PlayerAvatar? ShownAvatar { get; private set; }

    public void Init(string name, PlayerAvatar? avatar)
    {
        SetName(name);
        SetAvatar(avatar);
    }

    public void SetName(string name)
    {
        if (nameTxt != null) nameTxt.Text = Formatter.FormatName(name);
    }

    public void SetAvatar(PlayerAvatar? avatar)
    {
        ShownAvatar = avatar;
        if (avatarImg == null || avatar == null) return;
        avatarImg.Sprite = avatar.AvatarSprite;
        // Avatars without a picture of their own are drawn from their colours.
        avatarImg.SceneObject.GetComponent<AvatarSketch>()?.Show(avatar);
    }

    public void StartFindAnim()
    {
        if (animRunning) return;
        SetName("");
        animRunning = true;
        StartRoutine(FindMatchAnimCo(MinTickInterval, MaxTickInterval));
    }

    public void StopFindAnim()
    {
        if (!animRunning) return;
        animRunning = false;
        PlayMatchFoundSound();
    }

    public void MarkWinner(string? prizeTxt)
    {
        PlayMatchFoundSound();
        EnableWinningElements(true);
        if (string.IsNullOrEmpty(prizeTxt)) prizeHolder?.SetActive(false);
        else SetPrizeText(prizeTxt);
    }

    public void SetPrizeText(string txt)
    {
        if (prizeValueTxt != null) prizeValueTxt.Text = txt;
    }

    public IEnumerator FindMatchAnimCo(float minInterval, float maxInterval)
    {
        var idx = GetRandomAvatarIdx();
        while (animRunning)
        {
            // An empty catalogue leaves the picture alone; the card still waits for the opponent.
            if (availableAvatars.Count > 0)
            {
                SetAvatar(availableAvatars[idx]);
                PlayTickSound();
                var newIdx = GetRandomAvatarIdx();
                if (newIdx == idx) newIdx = (newIdx + 1) % availableAvatars.Count;
                idx = newIdx;
            }
            yield return Wait.Seconds(Runtime.Random.Range(minInterval, maxInterval));
        }
    }

    public int GetRandomAvatarIdx() => availableAvatars.Count > 0 ? Runtime.Random.Range(0, availableAvatars.Count) : 0;

    public void PlayTickSound() => Play(tickSound);

    public void PlayMatchFoundSound() => Play(matchFoundSound);

    public void EnableWinningElements(bool enable)
    {
        foreach (var element in winningElements) element.SetActive(enable);
    }

    protected override void OnCreated()
    {
        // Without a catalogue of its own the card searches the profile's, with its painted pictures.
        if ((avatarsList ?? Services.Get<PlayerInfo>()?.AvatarsList) is { } catalogue) availableAvatars = [.. catalogue.Avatars];
        audioSrc ??= SceneObject.GetComponent<SoundSource>();
        EnableWinningElements(false);
    }

    private void Play(SoundClip? clip)
    {
        if (audioSrc == null || clip == null) return;
        audioSrc.Play(clip);
    }
}
