using System.Collections;
using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.Profile;
using Pool.Game.Shell;

namespace Pool.Game.Shop;

/// <summary>
/// The profile editor: a name field and a carousel of avatars that always comes to rest with one
/// avatar centred. Confirming stores the name and the centred avatar; cancelling stores nothing.
/// </summary>
public sealed class EditProfileUI : Component
{
    public const float LerpSpeed = 5f;
    public const float ReachThreshold = 0.01f;

    private readonly List<AvatarItem> avatarHandlers = [];
    private IReadOnlyList<PlayerAvatar> avatars = [];
    private Routine? lerpCo;
    private ScrollView? subscribedScroll;

    public AvatarsList AvatarsList { get; set; } = new();

    /// <summary>The carousel: 0 centres the first avatar, 1 the last.</summary>
    public ScrollView? AvatarsScrollRect { get; set; }

    public SceneObject? AvatarsHolder { get; set; }

    public Template? AvatarItemTemplate { get; set; }

    /// <summary>The spacer at each end that lets the first and the last avatar reach the centre.</summary>
    public Template? AvatarItemEmptyTemplate { get; set; }

    public TextField? NameField { get; set; }

    /// <summary>Shows the name of the avatar nearest the centre.</summary>
    public Label? AvatarNameTxt { get; set; }

    public Button? OkBtn { get; set; }

    public Button? CancelBtn { get; set; }

    public Button? NextAvatarBtn { get; set; }

    public Button? PreviousAvatarBtn { get; set; }

    public IReadOnlyList<AvatarItem> AvatarHandlers => avatarHandlers;

    /// <summary>True while the carousel glides toward an avatar.</summary>
    public bool IsGliding => lerpCo is { IsDone: false };

    protected override void OnCreated() => avatars = AvatarsList.Avatars;

    protected override void OnEnabled()
    {
        subscribedScroll = AvatarsScrollRect;
        if (subscribedScroll != null)
        {
            subscribedScroll.PositionChanged.Add(AvatarsScrollRect_OnValueChanged);
            subscribedScroll.PointerPressed.Add(AvatarsScrollRect_OnPointerDown);
            subscribedScroll.PointerReleased.Add(AvatarsScrollRect_OnPointerUp);
        }
        OkBtn?.Clicked.Add(OkBtn_OnClick);
        CancelBtn?.Clicked.Add(CancelBtn_OnClick);
        NextAvatarBtn?.Clicked.Add(NextAvatarBtn_OnClick);
        PreviousAvatarBtn?.Clicked.Add(PreviousAvatarBtn_OnClick);
        NameField?.Changed.Add(NameField_OnChanged);
    }

    protected override void OnDisabled()
    {
        if (subscribedScroll != null)
        {
            subscribedScroll.PositionChanged.Remove(AvatarsScrollRect_OnValueChanged);
            subscribedScroll.PointerPressed.Remove(AvatarsScrollRect_OnPointerDown);
            subscribedScroll.PointerReleased.Remove(AvatarsScrollRect_OnPointerUp);
            subscribedScroll = null;
        }
        OkBtn?.Clicked.Remove(OkBtn_OnClick);
        CancelBtn?.Clicked.Remove(CancelBtn_OnClick);
        NextAvatarBtn?.Clicked.Remove(NextAvatarBtn_OnClick);
        PreviousAvatarBtn?.Clicked.Remove(PreviousAvatarBtn_OnClick);
        NameField?.Changed.Remove(NameField_OnChanged);
    }

    protected override void OnStart()
    {
        LoadAvatars();
        LerpToSelectedAvatar();
        if (NameField != null)
        {
            NameField.MaxLength = Formatter.NAME_MAX_LENGTH;
            NameField.Text = Formatter.FormatName(Services.Get<PlayerInfo>()?.PlayerName);
            NameField_OnChanged(NameField.Text);
        }
        UpdateAvatarItems();
    }

    public void LoadAvatars()
    {
        AddEmptyAvatar();
        if (AvatarItemTemplate != null && AvatarsHolder != null)
        {
            foreach (var avatar in avatars)
            {
                var slot = Runtime.Instantiate(AvatarItemTemplate, parent: AvatarsHolder);
                if (slot.GetComponentInChildren<AvatarItem>() is not { } item) continue;
                item.Init(avatar.AvatarSprite);
                slot.GetComponentInChildren<AvatarSketch>()?.Show(avatar);
                avatarHandlers.Add(item);
            }
        }
        AddEmptyAvatar();
    }

    public void AddEmptyAvatar()
    {
        if (AvatarItemEmptyTemplate != null && AvatarsHolder != null) Runtime.Instantiate(AvatarItemEmptyTemplate, parent: AvatarsHolder);
    }

    /// <summary>Glides to the stored avatar; one the catalogue does not hold opens on the first.</summary>
    public void LerpToSelectedAvatar() => LerpToAvatar(AvatarsList.GetAvatarIndex(Services.Get<PlayerInfo>()?.PlayerAvatarId ?? ""));

    /// <summary>The avatar nearest the centre: halves go to the even neighbour.</summary>
    public int GetClosestAvatar() => (int)MathF.Round(Position * Steps, MidpointRounding.ToEven);

    public void LerpToAvatar(int index)
    {
        StopRoutine(lerpCo);
        var target = Math.Clamp(index, 0, Math.Max(0, avatars.Count - 1));
        lerpCo = StartRoutine(LerpCo(PositionOf(target), LerpSpeed));
    }

    /// <summary>
    /// Moves the carousel a share of the remaining way each frame, so it slows as it arrives, and
    /// lands exactly on <paramref name="finalValue"/>. Carousel motion runs in real time, like all
    /// scrolling, so it also settles while the scene's fade holds game time still.
    /// </summary>
    public IEnumerator LerpCo(float finalValue, float lerpSpeed)
    {
        yield return Wait.EndOfFrame;
        var startValue = Position;
        if (MathF.Abs(startValue - finalValue) <= ReachThreshold)
        {
            Position = finalValue;
            yield break;
        }
        while (true)
        {
            var position = Position;
            var last = (finalValue > startValue && finalValue - position <= ReachThreshold)
                || (finalValue < startValue && position - finalValue <= ReachThreshold);
            Position = position + (finalValue - position) * MathF.Min(1f, Time.UnscaledDelta * lerpSpeed);
            yield return Wait.EndOfFrame;
            if (last) break;
        }
        Position = finalValue;
    }

    public void UpdateAvatarItems()
    {
        var position = Position;
        for (var i = 0; i < avatarHandlers.Count; i++)
        {
            var item = avatarHandlers[i];
            var d = (position - PositionOf(i)) * Steps;
            var a = MathF.Min(1f, MathF.Abs(d));
            item.SetSize(1f - a);
            if (d > 0f)
            {
                item.SetLeftAlpha(a);
                item.SetRightAlpha(0f);
            }
            else if (d < 0f)
            {
                item.SetRightAlpha(a);
                item.SetLeftAlpha(0f);
            }
        }
        if (AvatarNameTxt != null && ClosestAvatar() is { } closest) AvatarNameTxt.Text = closest.AvatarName;
    }

    public void AvatarsScrollRect_OnValueChanged(float position) => UpdateAvatarItems();

    public void AvatarsScrollRect_OnPointerDown(PointerEvent e) => StopRoutine(lerpCo);

    public void AvatarsScrollRect_OnPointerUp(PointerEvent e) => LerpToAvatar(GetClosestAvatar());

    public void NextAvatarBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        LerpToAvatar(GetClosestAvatar() + 1);
    }

    public void PreviousAvatarBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        LerpToAvatar(GetClosestAvatar() - 1);
    }

    /// <summary>
    /// Stores the typed name and the centred avatar. A blank name is not taken: a profile without
    /// a name counts as none, and the next start would replace it, wallet and all, with a new one.
    /// </summary>
    public void OkBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        var name = NameField?.Text ?? "";
        if (!IsAcceptableName(name)) return;
        if (Services.Get<PlayerInfo>() is { } info)
        {
            info.PlayerName = name;
            if (ClosestAvatar() is { } avatar) info.PlayerAvatarId = avatar.AvatarId;
        }
        Services.Get<PoolSceneManager>()?.GoToMainMenu();
    }

    public void CancelBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        Services.Get<PoolSceneManager>()?.GoToMainMenu();
    }

    public static bool IsAcceptableName(string name) => !string.IsNullOrWhiteSpace(name);

    private void NameField_OnChanged(string name)
    {
        if (OkBtn != null) OkBtn.Interactable = IsAcceptableName(name);
    }

    private PlayerAvatar? ClosestAvatar() =>
        avatars.Count == 0 ? null : avatars[Math.Clamp(GetClosestAvatar(), 0, avatars.Count - 1)];

    private float Position
    {
        get => AvatarsScrollRect?.Position ?? 0f;
        set
        {
            if (AvatarsScrollRect != null) AvatarsScrollRect.Position = value;
        }
    }

    // Positions divide by the steps between the first and the last avatar; a catalogue of one has none.
    private int Steps => Math.Max(1, avatars.Count - 1);

    private float PositionOf(int index) => index / (float)Steps;
}
