using System.Globalization;
using Pool.Engine.Core;
using Pool.Engine.Storage;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Tells the player, in a popup, what the settings store could not do: how the profile was
/// opened when that was anything but normal (recovered, restored, read-only, not kept), and every
/// change it refused to save, with the real cause. A notice stays until the player presses OK: one
/// that another popup or a scene change took away comes back as soon as the screen is free.
/// </summary>
public sealed class ProfileNotices : Component
{
    private readonly Queue<PopupText> pending = new();
    private ISettingsStore? watched;
    private bool showing;
    private bool held;

    /// <summary>Read when a notice is made, so it comes in the language chosen at that moment.</summary>
    private ProfileNoticeTexts Texts => ProfileNoticeTexts.In(Languages.StoredColumn(Runtime));

    protected override void OnCreated() => Services.TryAdd(this);

    protected override void OnEnabled()
    {
        if (!IsService) return;
        watched = Runtime.Settings;
        watched.WriteFailed += OnWriteFailed;
    }

    protected override void OnDisabled()
    {
        if (watched != null) watched.WriteFailed -= OnWriteFailed;
        watched = null;
    }

    /// <summary>The word about how the profile was opened comes first, when there is any.</summary>
    protected override void OnStart()
    {
        if (IsService && ForCondition(Runtime.Settings.Condition) is { } notice) Enqueue(notice);
    }

    protected override void OnDestroyed() => Services.Remove(this);

    protected override void OnFrame() => TryShow();

    /// <summary>Keeps every notice back until <see cref="Release"/>: start-up holds them while it picks the first screen.</summary>
    public void Hold() => held = true;

    public void Release()
    {
        held = false;
        TryShow();
    }

    private bool IsService => ReferenceEquals(Services.Get<ProfileNotices>(), this);

    private void OnWriteFailed(WriteFailure failure)
    {
        if (ForFailure(failure) is { } notice) Enqueue(notice);
    }

    private PopupText? ForCondition(StoreCondition condition)
    {
        var template = condition.State switch
        {
            StoreState.Recovered => Texts.Recovered,
            StoreState.Restored => Texts.Restored,
            StoreState.Busy => Texts.Busy,
            StoreState.ReadOnly => Pick(Texts.ReadOnly, condition.Problem),
            StoreState.NotKept => Pick(Texts.NotKept, condition.Problem),
            _ => (PopupText?)null,
        };
        if (template is not { } t) return null;
        var folder = Path.GetDirectoryName(condition.Location) ?? condition.Location;
        return new PopupText(t.Heading, string.Format(CultureInfo.InvariantCulture, t.Message, folder, condition.KeptAt ?? ""));
    }

    private PopupText? ForFailure(WriteFailure failure)
    {
        var change = ProfileChanges.Of(failure);
        if (change == ProfileChange.Bookkeeping) return null;
        var heading = change == ProfileChange.Purchase ? Texts.PurchaseNotSavedHeading : Texts.NotSavedHeading;
        var what = Texts.WhatWasNotSaved.GetValueOrDefault(change) ?? Texts.WhatWasNotSaved.GetValueOrDefault(ProfileChange.Other, "");
        var why = Texts.WhyNotSaved.GetValueOrDefault(failure.Problem) ?? Texts.WhyNotSaved.GetValueOrDefault(StoreProblem.Failed, "");
        return new PopupText(heading, what + " " + why);
    }

    private static PopupText Pick(IReadOnlyDictionary<StoreProblem, PopupText> byProblem, StoreProblem? problem) =>
        byProblem.GetValueOrDefault(problem ?? StoreProblem.Failed, byProblem.GetValueOrDefault(StoreProblem.Failed));

    private void Enqueue(PopupText notice)
    {
        if (!pending.Contains(notice)) pending.Enqueue(notice);
        TryShow();
    }

    private void TryShow()
    {
        if (held || pending.Count == 0 || Services.Get<PopupManager>() is not { } popups) return;
        // Ours is up, or was replaced or removed with its scene: it is shown again once the screen is free.
        if (showing && popups.Popup != null) return;
        showing = false;
        if (popups.Popup != null || Services.Get<PoolSceneManager>()?.Fader is { ActiveSelf: true }) return;
        var notice = pending.Peek();
        popups.ShowPopup(notice.Heading, notice.Message, Texts.OkBtnTxt, "", Acknowledge, null, Acknowledge);
        showing = popups.Popup != null;
    }

    private void Acknowledge()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (pending.Count > 0) pending.Dequeue();
        Services.Get<PopupManager>()?.HidePopup();
        showing = false;
    }
}
