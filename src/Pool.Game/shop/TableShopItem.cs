using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Shell;

namespace Pool.Game.Shop;

/// <summary>One table row of the shop: thumbnail and name; pressing it previews the table.</summary>
public sealed class TableShopItem : Component
{
    public Label? NameTxt { get; set; }

    /// <summary>The thumbnail.</summary>
    public Image? Image { get; set; }

    /// <summary>The row background, coloured to mark the previewed table.</summary>
    public Image? BgImage { get; set; }

    public Color BgClrSelected { get; set; } = Color.White;

    public Color BgClrNormal { get; set; } = Color.White;

    /// <summary>The row's button; pressing it anywhere previews the table.</summary>
    public Button? Button { get; set; }

    public string TableId { get; private set; } = "";

    public Action<string>? ClickAction { get; private set; }

    public bool IsShownSelected { get; private set; }

    protected override void OnEnabled() => Button?.Clicked.Add(Item_OnClick);

    protected override void OnDisabled() => Button?.Clicked.Remove(Item_OnClick);

    public void Init(string tableId, string tableName, Sprite? thumbnail)
    {
        TableId = tableId;
        SetName(tableName);
        SetImage(thumbnail);
    }

    public void SetName(string tableName)
    {
        if (NameTxt != null) NameTxt.Text = tableName;
    }

    /// <summary>Shows the thumbnail; without one the image stays clear for the sketch drawn over it.</summary>
    public void SetImage(Sprite? thumbnail) => PictureSlot.Show(Image, thumbnail);

    public void SetClickAction(Action<string>? action) => ClickAction = action;

    public void ShowSelection(bool show)
    {
        IsShownSelected = show;
        if (BgImage != null) BgImage.Color = show ? BgClrSelected : BgClrNormal;
    }

    public void Item_OnClick()
    {
        Services.Get<AudioManager>()?.PlayBtnSound();
        ClickAction?.Invoke(TableId);
    }
}
