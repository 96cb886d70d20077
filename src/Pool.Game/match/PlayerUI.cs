using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Match;

/// <summary>One player's HUD panel: avatar in its turn-timer ring, name and the row of balls still to pot.</summary>
public class PlayerUI : Component
{
    public Label? nameTxt;
    public Image? avatarImg;
    public Timer? timer;

    /// <summary>The slots of the ball row, left to right.</summary>
    public List<Image> ballImages = [];

    /// <summary>How visible the panel stays while its player waits.</summary>
    public float dimmedOpacity = 0.45f;

    public bool IsDimmed { get; private set; }

    // Both panels wait dimmed until the first turn lights one.
    protected override void OnStart() => DimUI();

    public void SetNameTxt(string txt)
    {
        if (nameTxt != null) nameTxt.Text = Formatter.FormatName(txt);
    }

    public void SetAvatar(Sprite? sprite)
    {
        if (avatarImg != null) avatarImg.Sprite = sprite;
    }

    public void SetProfileUI(string name, Sprite? avatar)
    {
        SetNameTxt(name);
        SetAvatar(avatar);
    }

    public void DimUI() => SetDimmed(true);

    public void UnDimUI() => SetDimmed(false);

    private void SetDimmed(bool dimmed)
    {
        IsDimmed = dimmed;
        LayoutBox.On(SceneObject).Opacity = dimmed ? dimmedOpacity : 1f;
    }
}
