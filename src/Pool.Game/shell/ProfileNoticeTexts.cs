using Pool.Engine.Storage;
using Pool.Game.Profile;

namespace Pool.Game.Shell;

/// <summary>
/// Every word the game says about its profile file, in one place so that a translation can
/// replace them all at once. In the start-up messages {0} is the profile's folder and {1} the
/// file that was kept aside.
/// </summary>
public sealed record ProfileNoticeTexts
{
    public string OkBtnTxt { get; init; } = "OK";

    public PopupText Recovered { get; init; } = new("Profile recovered",
        "Your profile file was damaged and could not be read, so the game started a new profile. The damaged file was kept as:\n{1}");

    public PopupText Restored { get; init; } = new("Profile restored",
        "Your profile file had been left empty. The game brought your profile back from the copy kept as:\n{1}");

    public PopupText Busy { get; init; } = new("Profile busy",
        "Another program is using your profile file in {0}. Until it lets go, the game may not be able to save your changes.");

    /// <summary>The real profile was read but nothing can be written, by why.</summary>
    public IReadOnlyDictionary<StoreProblem, PopupText> ReadOnly { get; init; } = new Dictionary<StoreProblem, PopupText>
    {
        [StoreProblem.InUse] = new("Game already running",
            "The game is already running with this profile ({0}). This window shows it read-only: nothing you change here will be saved."),
        [StoreProblem.ReadOnly] = new("Profile is read-only",
            "Your profile in {0} can be read but not changed, so nothing you change will be saved. Make the folder writable and start the game again."),
        [StoreProblem.DiskFull] = new("Device full",
            "There is no free space for your profile in {0}, so nothing you change will be saved. Free some space and start the game again."),
        [StoreProblem.Failed] = new("Profile is read-only",
            "Your profile in {0} could only be read, so nothing you change will be saved."),
    };

    /// <summary>Nothing could be read: the session runs on a profile that is not kept, by why.</summary>
    public IReadOnlyDictionary<StoreProblem, PopupText> NotKept { get; init; } = new Dictionary<StoreProblem, PopupText>
    {
        [StoreProblem.InUse] = new("Game already running",
            "The game is already running with this profile ({0}). Nothing you do in this window will be saved."),
        [StoreProblem.Busy] = new("Profile locked",
            "Another program has locked your profile in {0}, so it could not be read. Your profile was left as it is; what you do now will not be saved. Close that program and start the game again."),
        [StoreProblem.DiskFull] = new("Device full",
            "There is no free space to keep your profile in {0}. What you do now will not be saved."),
        [StoreProblem.Failed] = new("Profile not available",
            "Your profile in {0} could not be opened and was left as it is. What you do now will not be saved."),
    };

    public string NotSavedHeading { get; init; } = "Not saved";

    public string PurchaseNotSavedHeading { get; init; } = "Purchase not saved";

    public IReadOnlyDictionary<ProfileChange, string> WhatWasNotSaved { get; init; } = new Dictionary<ProfileChange, string>
    {
        [ProfileChange.NewProfile] = "Your new profile could not be saved.",
        [ProfileChange.Purchase] = "The game could not save your purchase, so nothing was paid.",
        [ProfileChange.NameAndPicture] = "Your name and picture could not be saved.",
        [ProfileChange.Coins] = "The coins you won could not be saved.",
        [ProfileChange.Sound] = "The sound setting could not be saved.",
        [ProfileChange.Language] = "Your choice of language could not be saved.",
        [ProfileChange.Selection] = "Your choice could not be saved.",
        [ProfileChange.Other] = "A setting could not be saved.",
    };

    public IReadOnlyDictionary<StoreProblem, string> WhyNotSaved { get; init; } = new Dictionary<StoreProblem, string>
    {
        [StoreProblem.DiskFull] = "The device is full: free some space and try again.",
        [StoreProblem.ReadOnly] = "Your profile is read-only.",
        [StoreProblem.InUse] = "The game is running in another window with this profile: make your changes there.",
        [StoreProblem.Busy] = "Another program is using your profile file: close it and try again.",
        [StoreProblem.Failed] = "The device reported an error while saving.",
    };
}
