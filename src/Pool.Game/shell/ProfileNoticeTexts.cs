using Pool.Engine.Storage;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Every word the game says about its profile file, in one language, taken from the game's table
/// of texts. In the start-up messages {0} is the profile's folder and {1} the file that was kept aside.
/// </summary>
public sealed record ProfileNoticeTexts
{
    private static readonly ProfileNoticeTexts?[] byColumn = new ProfileNoticeTexts?[Languages.Codes.Count + 1];

    private ProfileNoticeTexts(int column)
    {
        PopupText Popup(LocalText heading, LocalText message) => new(heading.In(column), message.In(column));
        OkBtnTxt = Texts.Ok.In(column);
        Recovered = Popup(Texts.RecoveredHeading, Texts.RecoveredMessage);
        Restored = Popup(Texts.RestoredHeading, Texts.RestoredMessage);
        Busy = Popup(Texts.BusyHeading, Texts.BusyMessage);
        ReadOnly = new Dictionary<StoreProblem, PopupText>
        {
            [StoreProblem.InUse] = Popup(Texts.AlreadyRunningHeading, Texts.AlreadyRunningReadOnly),
            [StoreProblem.ReadOnly] = Popup(Texts.ReadOnlyHeading, Texts.ReadOnlyMessage),
            [StoreProblem.DiskFull] = Popup(Texts.DeviceFullHeading, Texts.DeviceFullReadOnly),
            [StoreProblem.Failed] = Popup(Texts.ReadOnlyHeading, Texts.ReadOnlyOnlyMessage),
        };
        NotKept = new Dictionary<StoreProblem, PopupText>
        {
            [StoreProblem.InUse] = Popup(Texts.AlreadyRunningHeading, Texts.AlreadyRunningNotKept),
            [StoreProblem.Busy] = Popup(Texts.LockedHeading, Texts.LockedMessage),
            [StoreProblem.DiskFull] = Popup(Texts.DeviceFullHeading, Texts.DeviceFullNotKept),
            [StoreProblem.Failed] = Popup(Texts.NotAvailableHeading, Texts.NotAvailableMessage),
        };
        NotSavedHeading = Texts.NotSaved.In(column);
        PurchaseNotSavedHeading = Texts.PurchaseNotSaved.In(column);
        WhatWasNotSaved = new Dictionary<ProfileChange, string>
        {
            [ProfileChange.NewProfile] = Texts.NewProfileNotSaved.In(column),
            [ProfileChange.Purchase] = Texts.PurchaseNotSavedMessage.In(column),
            [ProfileChange.NameAndPicture] = Texts.NameNotSaved.In(column),
            [ProfileChange.Coins] = Texts.CoinsNotSaved.In(column),
            [ProfileChange.Sound] = Texts.SoundNotSaved.In(column),
            [ProfileChange.Language] = Texts.LanguageNotSaved.In(column),
            [ProfileChange.Selection] = Texts.SelectionNotSaved.In(column),
            [ProfileChange.Other] = Texts.SettingNotSaved.In(column),
        };
        WhyNotSaved = new Dictionary<StoreProblem, string>
        {
            [StoreProblem.DiskFull] = Texts.WhyDiskFull.In(column),
            [StoreProblem.ReadOnly] = Texts.WhyReadOnly.In(column),
            [StoreProblem.InUse] = Texts.WhyInUse.In(column),
            [StoreProblem.Busy] = Texts.WhyBusy.In(column),
            [StoreProblem.Failed] = Texts.WhyFailed.In(column),
        };
    }

    /// <summary>The texts in the language of <paramref name="column"/> (-1: the English the game starts in), made once per language.</summary>
    public static ProfileNoticeTexts In(int column)
    {
        var index = Math.Clamp(column, -1, Languages.Codes.Count - 1) + 1;
        return byColumn[index] ??= new ProfileNoticeTexts(index - 1);
    }

    public string OkBtnTxt { get; }

    public PopupText Recovered { get; }

    public PopupText Restored { get; }

    public PopupText Busy { get; }

    /// <summary>The real profile was read but nothing can be written, by why.</summary>
    public IReadOnlyDictionary<StoreProblem, PopupText> ReadOnly { get; }

    /// <summary>Nothing could be read: the session runs on a profile that is not kept, by why.</summary>
    public IReadOnlyDictionary<StoreProblem, PopupText> NotKept { get; }

    public string NotSavedHeading { get; }

    public string PurchaseNotSavedHeading { get; }

    public IReadOnlyDictionary<ProfileChange, string> WhatWasNotSaved { get; }

    public IReadOnlyDictionary<StoreProblem, string> WhyNotSaved { get; }
}
