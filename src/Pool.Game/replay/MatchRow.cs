using Pool.Engine.UI;

namespace Pool.Game.Replay;

/// <summary>One match of the "Matches" list: when, how, against whom, how it ended and how long it took, with watch and delete.</summary>
public sealed class MatchRow : Engine.Core.Component
{
    public Label? dateTxt;
    public Label? modeTxt;
    public Label? opponentTxt;
    public Label? resultTxt;
    public Label? durationTxt;
    public Button? watchBtn;
    public Button? deleteBtn;

    /// <summary>Shows <paramref name="entry"/>; a file that cannot be read says so and can only be deleted.</summary>
    public void Show(HistoryEntry entry, Action watch, Action delete)
    {
        watchBtn?.Clicked.Replace(watch);
        deleteBtn?.Clicked.Replace(delete);
        if (entry.Record is not { } record)
        {
            Set(dateTxt, ReplayTexts.UnreadableEntry);
            Set(modeTxt, ReplayTexts.ProblemInBrief(entry.Problem ?? MatchFileProblem.Unreadable));
            Set(opponentTxt, "");
            Set(resultTxt, "");
            Set(durationTxt, "");
            watchBtn?.SceneObject.SetActive(false);
            return;
        }
        Set(dateTxt, ReplayTexts.Date(record.StartedUtc));
        Set(modeTxt, ReplayTexts.ModeName(record.Mode, record.OpponentLevel));
        Set(opponentTxt, ReplayTexts.Opponent(record));
        Set(resultTxt, ReplayTexts.Result(record));
        Set(durationTxt, ReplayTexts.Duration(record.DurationSeconds));
        watchBtn?.SceneObject.SetActive(true);
    }

    private static void Set(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }
}
