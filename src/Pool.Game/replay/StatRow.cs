using Pool.Engine.UI;

namespace Pool.Game.Replay;

/// <summary>One way of playing on the "Matches" screen's statistics: its name, and its figures beneath.</summary>
public sealed class StatRow : Engine.Core.Component
{
    public Label? headingTxt;
    public Label? figuresTxt;

    public void Show(StatLine line)
    {
        if (headingTxt != null) headingTxt.Text = ReplayTexts.ModeName(line.Mode, line.Level);
        if (figuresTxt != null) figuresTxt.Text = ReplayTexts.Figures(line);
    }
}
