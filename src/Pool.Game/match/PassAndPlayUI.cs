using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>
/// The two panels of pass and play over the table: before the break the two players' names, to
/// edit and confirm with Play; between turns "Hand over to" the next player, who confirms with
/// Ready once the device is in their hands, so the turn's clock starts only then. Each panel calls
/// back once and hides.
/// </summary>
public sealed class PassAndPlayUI : Component
{
    public SceneObject? namesPanel;
    public TextField? name1Field;
    public TextField? name2Field;
    public Button? playBtn;

    public SceneObject? handOverPanel;
    public Label? handOverTxt;
    public Button? readyBtn;

    private Action<string, string>? namesChosen;
    private Action? handedOver;

    public bool IsAskingNames => namesPanel?.ActiveSelf == true;

    public bool IsHandingOver => handOverPanel?.ActiveSelf == true;

    protected override void OnCreated()
    {
        playBtn?.Clicked.Add(PlayBtn_OnClick);
        readyBtn?.Clicked.Add(ReadyBtn_OnClick);
        name2Field?.Submitted.Add(_ => PlayBtn_OnClick());
    }

    /// <summary>Shows the names, filled with <paramref name="names"/>; Play hands the edited ones (a blank one back to its default) to <paramref name="chosen"/>.</summary>
    public void AskNames(PassAndPlayNames names, Action<string, string> chosen)
    {
        namesChosen = chosen;
        if (name1Field != null)
        {
            name1Field.MaxLength = Formatter.NAME_MAX_LENGTH;
            name1Field.Text = names.player1;
        }
        if (name2Field != null)
        {
            name2Field.MaxLength = Formatter.NAME_MAX_LENGTH;
            name2Field.Text = names.player2;
        }
        namesPanel?.SetActive(true);
    }

    /// <summary>Asks for the device to go to <paramref name="name"/>; Ready runs <paramref name="ready"/>.</summary>
    public void HandOver(string name, Action ready)
    {
        handedOver = ready;
        if (handOverTxt != null) handOverTxt.Text = Texts.HandOver.Format(Runtime, Formatter.FormatName(name));
        handOverPanel?.SetActive(true);
    }

    public void PlayBtn_OnClick()
    {
        if (namesChosen is not { } chosen) return;
        namesChosen = null;
        Services.Get<Shell.AudioManager>()?.PlayBtnSound();
        Runtime.GetSystem<UiSystem>()?.Focus(null);
        namesPanel?.SetActive(false);
        var defaults = new PassAndPlayNames();
        chosen(NameOr(name1Field, defaults.player1), NameOr(name2Field, defaults.player2));
    }

    public void ReadyBtn_OnClick()
    {
        if (handedOver is not { } ready) return;
        handedOver = null;
        Services.Get<Shell.AudioManager>()?.PlayBtnSound();
        handOverPanel?.SetActive(false);
        ready();
    }

    private static string NameOr(TextField? field, string fallback) =>
        field?.Text.Trim() is { Length: > 0 } name ? Formatter.FormatName(name) : fallback;
}
