using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Shell;

namespace Pool.Game.Replay;

/// <summary>
/// The "Matches" screen: the matches of the profile's history, newest first, each with watch and
/// delete (a file that cannot be read says so and can be deleted), and the player's statistics per
/// way of playing. Deleting asks first.
/// </summary>
public sealed class MatchesUI : Component
{
    public Template? rowTemplate;
    public SceneObject? rowsHolder;
    public Label? emptyTxt;
    public Template? statTemplate;
    public SceneObject? statsHolder;
    public Label? noStatsTxt;
    public Button? backBtn;

    /// <summary>Opens the replay screen on a match.</summary>
    public Action<MatchRecord>? watch;

    /// <summary>Where "Back" goes.</summary>
    public Action? back;

    private readonly List<SceneObject> shown = [];

    public IReadOnlyList<MatchRow> Rows => [.. shown.Select(static o => o.GetComponent<MatchRow>()).OfType<MatchRow>()];

    protected override void OnCreated() => backBtn?.Clicked.Add(BackBtn_OnClick);

    protected override void OnStart() => Refresh();

    /// <summary>Reads the history and the statistics again and lays them out.</summary>
    public void Refresh()
    {
        foreach (var obj in shown) obj.Destroy();
        shown.Clear();
        var entries = Services.Get<MatchHistory>()?.Entries() ?? [];
        if (rowTemplate != null && rowsHolder != null)
        {
            foreach (var entry in entries)
            {
                var row = Runtime.Instantiate(rowTemplate, parent: rowsHolder);
                row.GetComponent<MatchRow>()?.Show(entry, () => Watch(entry), () => AskDelete(entry));
                shown.Add(row);
            }
        }
        emptyTxt?.SceneObject.SetActive(entries.Count == 0);

        var lines = MatchStatistics.Read(Runtime.Settings);
        if (statTemplate != null && statsHolder != null)
        {
            foreach (var line in lines)
            {
                var row = Runtime.Instantiate(statTemplate, parent: statsHolder);
                row.GetComponent<StatRow>()?.Show(line);
                shown.Add(row);
            }
        }
        noStatsTxt?.SceneObject.SetActive(lines.Count == 0);
    }

    private void Watch(HistoryEntry entry)
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (entry.Record is { } record) watch?.Invoke(record);
    }

    private void AskDelete(HistoryEntry entry)
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        if (Services.Get<PopupManager>() is not { } popups)
        {
            Delete(entry);
            return;
        }
        popups.ShowPopup(ReplayTexts.DeleteHeading, ReplayTexts.DeleteMessage(entry), ReplayTexts.Delete, ReplayTexts.Cancel,
            () =>
            {
                Services.Get<AudioManager>()?.PlayBtnSound();
                popups.HidePopup();
                Delete(entry);
            },
            () =>
            {
                Services.Get<AudioManager>()?.PlayBtnSound();
                popups.HidePopup();
            },
            null);
    }

    private void Delete(HistoryEntry entry)
    {
        Services.Get<MatchHistory>()?.Delete(entry.Path);
        Refresh();
    }

    /// <summary>Back to the main menu (Esc too).</summary>
    public void BackBtn_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        back?.Invoke();
    }
}
