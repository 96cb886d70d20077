/*
 * Builds the screen of past matches as one canvas tree and hands its changeable parts to a
 * MatchesUI component. Build lays out the fixed pieces first, then gives MatchesUI the two list
 * holders, the two labels for empty lists, a template for each kind of row and the callbacks for
 * watching and leaving. The row methods serve as the templates' factories, so they make blank
 * cells and buttons that MatchRow and StatRow hold by reference. The finished tree joins the
 * runtime last.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Replay;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The "Matches" screen, from the main menu: a top bar with the way back and the title, the recent
/// matches in a scrolling list on the left (date, mode, opponent, result, duration, watch, delete)
/// and the statistics per way of playing on the right.
/// </summary>
public static class MatchesScene
{
    public const string Name = "Matches";

    /// <summary>
    /// Sizes and centre offsets belong together: the list spans x from -920 to 260 and the
    /// statistics from 290 to 930, which leaves 30 units between them. Widening one column means
    /// moving the other.
    /// </summary>
    private static readonly Vector2 listSize = new(1180f, 860f);
    private static readonly Vector2 listAt = new(-330f, -70f);
    private static readonly Vector2 rowSize = new(1160f, 112f);
    private static readonly Vector2 statsSize = new(640f, 860f);
    private static readonly Vector2 statsAt = new(610f, -70f);
    private static readonly Vector2 statRowSize = new(600f, 150f);
    private static readonly Vector2 topLeft = new(0f, 1f);

    public static void Build(Runtime runtime)
    {
        ProfileService.Ensure(runtime);
        BootScene.AddLoader(runtime);

        var canvas = UiParts.Canvas(Name);
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Backdrop", ShellLook.Backdrop);
        var back = UiParts.Button(root, "Back", ReplayTexts.Back, new Vector2(240f, 96f), new Vector2(150f, -70f), ShellLook.Danger, topLeft).Button;
        UiParts.Text(root, "Title", ReplayTexts.MatchesTitle, new Vector2(600f, 100f), new Vector2(0f, -70f), ShellLook.TitleSize, anchor: new Vector2(0.5f, 1f)).Bold = true;

        // The extra 20 units put a 10-unit border around the list on each side. The backing is
        // only decoration, so it leaves the pointer to the list over it.
        UiParts.Panel(root, "List backing", listSize + new Vector2(20f), listAt, ShellLook.Panel, corner: UiParts.PanelCorner).TakesPointer = false;
        var rows = UiParts.VerticalList(root, "Match list", listSize, listAt, 10f);
        var empty = UiParts.Text(root, "No matches", ReplayTexts.NoMatches, listSize - new Vector2(120f, 0f), listAt, ShellLook.BodySize, ShellLook.MutedText);
        empty.Wrap = true;

        var stats = UiParts.Panel(root, "Statistics", statsSize, statsAt, ShellLook.Panel, corner: UiParts.PanelCorner).SceneObject;
        UiParts.Text(stats, "Heading", ReplayTexts.Statistics, new Vector2(560f, 70f), new Vector2(0f, 370f), ShellLook.HeadingSize, ShellLook.Accent).Bold = true;
        // Taking 120 off the height and moving down 50 puts the top of the lines at 320, just
        // under the heading, whose lower edge is at 335, and their bottom 10 units above the
        // panel's edge.
        var statLines = UiParts.VerticalList(stats, "Stat lines", statsSize - new Vector2(20f, 120f), new Vector2(0f, -50f), 8f);
        var noStats = UiParts.Text(stats, "No statistics", ReplayTexts.NoStatistics, new Vector2(560f, 200f), Vector2.Zero, ShellLook.BodySize, ShellLook.MutedText);
        noStats.Wrap = true;

        // The watch callback sends this scene's name along with the record, while both callbacks
        // capture the runtime, so MatchesUI needs no reference to it.
        var screen = root.AddComponent(new MatchesUI
        {
            rowTemplate = new Template("Match row", MatchRowObject),
            rowsHolder = rows,
            emptyTxt = empty,
            statTemplate = new Template("Stat row", StatRowObject),
            statsHolder = statLines,
            noStatsTxt = noStats,
            backBtn = back,
            watch = record => MatchReplayScene.Watch(runtime, ReplayRequest.ForRecord(record, Name)),
            back = () => ToMainMenu(runtime),
        });
        // The back key runs the same handler as the screen's own way back, so the component has to
        // exist before this line.
        root.AddComponent(new BackKey { Back = screen.BackBtn_OnClick });
        runtime.Add(root);
    }

    private static void ToMainMenu(Runtime runtime)
    {
        // Goes through the scene manager when one is registered, using the menu name it holds;
        // without one the runtime loads the menu directly.
        if (runtime.Services.Get<PoolSceneManager>() is { } scenes) scenes.LoadScene(scenes.MainMenuSceneName, null);
        else runtime.LoadScene(MainMenuScene.Name);
    }

    private static SceneObject MatchRowObject()
    {
        // The columns are placed by hand around the row's centre and nearly fill its 1160 units:
        // texts from -570 to 130, duration from 135 to 245, Watch from 255 to 425 and Delete from
        // 435 to 575. A wider cell therefore runs into its neighbour.
        var obj = new SceneObject("Match row");
        obj.AddComponent<LayoutBox>().Size = rowSize;
        obj.AddComponent<Image>().Color = ShellLook.PanelEdge;
        var row = obj.AddComponent<MatchRow>();
        row.dateTxt = Cell(obj, "Date", new Vector2(-400f, 24f), new Vector2(340f, 50f), ShellLook.BodySize, ShellLook.Text, bold: true);
        row.modeTxt = Cell(obj, "Mode", new Vector2(-400f, -26f), new Vector2(340f, 44f), 30f, ShellLook.MutedText);
        row.opponentTxt = Cell(obj, "Opponent", new Vector2(-50f, 24f), new Vector2(360f, 50f), ShellLook.BodySize, ShellLook.Text);
        row.resultTxt = Cell(obj, "Result", new Vector2(-50f, -26f), new Vector2(360f, 44f), 30f, ShellLook.Accent, bold: true);
        row.durationTxt = Cell(obj, "Duration", new Vector2(190f, 0f), new Vector2(110f, 50f), 34f, ShellLook.MutedText);
        row.watchBtn = UiParts.Button(obj, "Watch", ReplayTexts.Watch, new Vector2(170f, 84f), new Vector2(340f, 0f), ShellLook.Primary).Button;
        row.deleteBtn = UiParts.Button(obj, "Delete", ReplayTexts.Delete, new Vector2(140f, 84f), new Vector2(505f, 0f), ShellLook.Danger).Button;
        return obj;
    }

    private static SceneObject StatRowObject()
    {
        var obj = new SceneObject("Stat row");
        obj.AddComponent<LayoutBox>().Size = statRowSize;
        obj.AddComponent<Image>().Color = ShellLook.PanelEdge;
        var row = obj.AddComponent<StatRow>();
        row.headingTxt = Cell(obj, "Heading", new Vector2(0f, 46f), new Vector2(560f, 50f), ShellLook.BodySize, ShellLook.Text, bold: true);
        // The figures get a 90-unit box and wrap, since they may need more than one line at size
        // 28.
        row.figuresTxt = Cell(obj, "Figures", new Vector2(0f, -22f), new Vector2(560f, 90f), 28f, ShellLook.MutedText);
        row.figuresTxt.Wrap = true;
        return obj;
    }

    private static Label Cell(SceneObject row, string name, Vector2 at, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        // The position is the middle of the cell's box, though the text starts at its left edge,
        // so cells that share a centre and width line up.
        var label = UiParts.Text(row, name, "", size, at, fontSize, color);
        label.Align = TextAlign.Left;
        label.Bold = bold;
        return label;
    }
}
