/*
 * Puts the main menu together in code and hands it to the runtime as one object tree. Build
 * creates the menu, label, language and text components first, still detached, and passes them to
 * helpers that lay out each region, bind clicks to their methods and store the created labels,
 * images and sprites in their fields. The settings panel is built before the bottom bar, whose
 * Settings button opens it, and the language panel follows both. Only then do the filled
 * components go on the root and the root into the runtime.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.L10n;
using Pool.Game.Replay;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The main menu: the player's card at the top left, sound and language at the top right, the ways to
/// play as a row of large cards in the middle and the shop, settings and quit along the
/// bottom; the player's picture opens the profile. The settings and the language each open their
/// own panel (the settings lead to the language panel too); Esc closes the panel on top, and with
/// none open asks whether to quit. Its texts are the English ones until the player picks a language.
/// </summary>
public static class MainMenuScene
{
    public const string Name = "MainMenu";

    /// <summary>
    /// Also sizes the scrolling window in BuildOptions, so a change here moves the window's edges
    /// along with the cards.
    /// </summary>
    public static Vector2 CardSize => new(410f, 500f);
    public const float CardSpacing = 40f;

    /// <summary>
    /// Anchors are fractions of the parent with y running upwards, so offsets from the two top
    /// corners have a negative y and offsets from the bottom a positive one.
    /// </summary>
    private static Vector2 TopLeft => new(0f, 1f);
    private static Vector2 TopRight => Vector2.One;
    private static Vector2 Bottom => new(0.5f, 0f);

    public static void Build(Runtime runtime)
    {
        // The menu can be the first scene run (straight from the command line): the profile first, as the
        // menu is built from it, then the loader, which makes only the services that are still missing.
        var info = ProfileService.Ensure(runtime);
        BootScene.AddLoader(runtime);

        var canvas = UiParts.Canvas(Name);
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Backdrop", ShellLook.Backdrop);
        var glow = UiParts.Panel(root, "Glow", new Vector2(1920f, 640f), new Vector2(0f, 20f), ShellLook.BackdropGlow).Box;
        glow.Opacity = 0.5f;
        // The band runs from edge to edge however wide the window is.
        glow.AnchorMin = new Vector2(0f, 0.5f);
        glow.AnchorMax = new Vector2(1f, 0.5f);
        // Both anchors sit at y 0.5, so the whole height comes from the 640 here, while 0 beyond
        // the anchors makes the width the parent's own. The 1920 passed to the panel above no
        // longer counts.
        glow.SizeBeyondAnchors = new Vector2(0f, 640f);

        // These four are made before any button because the click handlers are bound to the
        // instances; they join the root once the helpers have filled them.
        var menu = new MainMenuUI { AvatarsList = info.AvatarsList };
        var labels = new gamedilkontrol();
        var languages = new DilSecimi();
        var texts = new TextSetter();

        BuildPlayerCard(root, menu);
        BuildTopRight(runtime.Platform, root, menu, labels, languages);
        BuildOptions(runtime.Platform, root, menu, labels);
        var settings = SettingsPanel.Build(root, languages);
        BuildBottomBar(root, menu, labels, texts, settings);
        // Over the settings, which lead to it.
        languages.settingpanel = BuildLanguagePanel(root, labels, languages);

        // Attached only after the fields are set, so whatever the components do on starting finds
        // its labels, images and panels in place.
        root.AddComponent(menu);
        root.AddComponent(labels);
        root.AddComponent(languages);
        root.AddComponent(texts);
        // The language panel is listed ahead of the settings because it lies over them. Both
        // panels must exist by now, as their holders are read here and not when the key is
        // pressed.
        root.AddComponent(new BackKey { Panels = [languages.settingpanel, settings.Holder!], Back = menu.QuitBtn_OnClick });
        runtime.Add(root);
    }

    private static void BuildPlayerCard(SceneObject root, MainMenuUI menu)
    {
        var frame = UiParts.Button(root, "Profile", "", new Vector2(150f, 150f), new Vector2(110f, -110f), ShellLook.PanelEdge, TopLeft);
        frame.Button.Clicked.Add(menu.ProfileBtn_OnClick);
        var avatar = UiParts.Panel(frame.Button.SceneObject, "Avatar", new Vector2(130f, 130f), Vector2.Zero, Color.White);
        // The picture covers most of the button, so it lets the pointer through; otherwise clicks
        // on it would not reach the profile button. At 130 inside 150 it leaves a rim of 10 as the
        // frame.
        avatar.TakesPointer = false;
        menu.ProfileImg = avatar;
        menu.ProfileSketch = avatar.SceneObject.AddComponent(new AvatarSketch { InitialFontSize = 80f });

        var name = UiParts.Text(root, "PlayerName", "", new Vector2(520f, 64f), new Vector2(470f, -80f), 46f, anchor: TopLeft);
        name.Align = TextAlign.Left;
        name.Bold = true;
        menu.ProfileNameTxt = name;
        // A corner radius of 17 on a 34 square makes a round coin; change the two together.
        UiParts.Panel(root, "Coin", new Vector2(34f, 34f), new Vector2(232f, -142f), ShellLook.Accent, TopLeft, corner: 17f);
        var coins = UiParts.Text(root, "Coins", "", new Vector2(460f, 52f), new Vector2(500f, -142f), 40f, ShellLook.Accent, TopLeft);
        coins.Align = TextAlign.Left;
        menu.CoinsTxt = coins;
    }

    private static void BuildTopRight(IPlatform platform, SceneObject root, MainMenuUI menu, gamedilkontrol labels, DilSecimi languages)
    {
        var sound = UiParts.Button(root, "Sound", "", new Vector2(120f, 120f), new Vector2(-100f, -100f), ShellLook.Secondary, TopRight);
        sound.Button.Clicked.Add(menu.SoundBtn_OnClick);
        var icon = UiParts.Panel(sound.Button.SceneObject, "Icon", new Vector2(96f, 96f), Vector2.Zero, Color.White);
        icon.TakesPointer = false;
        menu.SoundBtnImg = icon;
        menu.SoundOnSprite = ShellIcons.SoundOn(platform);
        menu.SoundOffSprite = ShellIcons.SoundOff(platform);

        var language = UiParts.Button(root, "Language", "Language", new Vector2(360f, 120f), new Vector2(-360f, -100f), ShellLook.Secondary, TopRight);
        language.Button.Clicked.Add(languages.setting);
        labels.dilsecenegi2 = language.Caption;
    }

    private static void BuildOptions(IPlatform platform, SceneObject root, MainMenuUI menu, gamedilkontrol labels)
    {
        // Four cards and three gaps fit: 4 x 410 + 3 x 40 = 1760 wide. The row holds five cards, 5
        // x 410 + 4 x 40 = 2210, so 450 of it has to be scrolled to. The extra 40 in height is the
        // row's padding of 20 above and below.
        var viewport = UiParts.Box(root, "Options", new Vector2(4f * CardSize.X + 3f * CardSpacing, CardSize.Y + 40f), new Vector2(0f, 20f));
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = new SceneObject("Row").AddComponent<LayoutBox>();
        // Pinned to the viewport's bottom left corner, so the row starts at the left edge and
        // grows to the right as its content is fitted.
        content.AnchorMin = content.AnchorMax = content.Pivot = Vector2.Zero;
        content.Size = viewport.Size;
        content.SceneObject.SetParent(viewport.SceneObject, keepWorldPosition: false);
        var row = content.SceneObject.AddComponent<LayoutGroup>();
        row.Direction = LayoutDirection.Horizontal;
        row.Spacing = CardSpacing;
        row.Padding = new Padding(0f, 0f, 20f, 20f);
        row.FitContent = true;
        scroll.Content = content;
        menu.OptionsScrollRect = scroll;

        var cards = content.SceneObject;
        labels.online = Card(cards, "Online", "Online", ShellLook.Primary, ShellIcons.Online(platform), menu.OnlineMatchBtn_OnClick, menu, static s => s.OnlineMatchSceneName);
        labels.lan = Card(cards, "Lan", "Lan", Color.FromHex(0x2D6A8E), ShellIcons.Lan(platform), menu.LanMatchBtn_OnClick, menu, static s => s.LanLobbySceneName);
        // The computer and pass-and-play cards lead to the same local match scene; only their
        // click handlers tell them apart.
        labels.againbot = Card(cards, "Bot", "Again Bot", Color.FromHex(0x7A4E9E), ShellIcons.Bot(platform), menu.BotMatchBtn_OnClick, menu, static s => s.LocalMatchSceneName);
        labels.pass = Card(cards, "PassNPlay", "Pass'n Play", Color.FromHex(0xA8642A), ShellIcons.PassNPlay(platform), menu.PassNPlayBtn_OnClick, menu, static s => s.LocalMatchSceneName);
        labels.moregam = Card(cards, "MoreGames", "More Games", ShellLook.Secondary, ShellIcons.MoreGames(platform), menu.MoreGamesBtn_OnClick, menu, null);
        // Card returns just the caption, so the button is found by climbing from the caption to
        // its parents.
        menu.MoreGamesBtn = labels.moregam.SceneObject.GetComponentInParent<Button>();
    }

    /// <summary>
    /// Makes one card and returns its caption for the translated labels. The scene argument picks a
    /// name from the scene manager when it is called, so no name is fixed while building; null is
    /// for a card that opens no scene.
    /// </summary>
    private static Label Card(SceneObject row, string name, string caption, Color color, Sprite icon, Action onClick, MainMenuUI menu, Func<PoolSceneManager, string>? scene)
    {
        var card = UiParts.Button(row, name, caption, CardSize, Vector2.Zero, color);
        card.Button.Clicked.Add(onClick);
        var face = card.Button.SceneObject;
        // Scaling the card's colour by 0.7 gives a darker shade of the same hue, and a radius of
        // 100 on a 200 square makes it a circle.
        var disc = UiParts.Panel(face, "Disc", new Vector2(200f, 200f), new Vector2(0f, 70f), color * new Color(0.7f, 0.7f, 0.7f), corner: 100f);
        disc.TakesPointer = false;
        var sign = UiParts.Panel(disc.SceneObject, "Sign", new Vector2(ShellIcons.Size), Vector2.Zero, Color.White);
        sign.Sprite = icon;
        sign.TakesPointer = false;
        var label = card.Caption;
        // Moves the caption below the disc: the centres are 220 apart and the half heights are 100
        // and 55, which leaves 65 between them.
        label.Box.Size = new Vector2(CardSize.X - 40f, 110f);
        label.Box.AnchoredPosition = new Vector2(0f, -150f);
        label.FontSize = 50f;
        // Pairs the button with its scene so the menu can look up which scene each card needs; a
        // card without one stays off the list.
        if (scene != null) menu.SceneButtons.Add((card.Button, scene));
        return label;
    }

    private static void BuildBottomBar(SceneObject root, MainMenuUI menu, gamedilkontrol labels, TextSetter texts, SettingsUI settingsPanel)
    {
        // With 360 wide buttons placed 420 apart, from -630 to 630, the gaps are 60 and the row is
        // centred.
        var size = new Vector2(360f, 110f);
        var y = 95f;
        var shop = UiParts.Button(root, "Shop", Texts.Shop.English, size, new Vector2(-630f, y), ShellLook.Primary, Bottom);
        shop.Button.Clicked.Add(menu.ShopBtn_OnClick);
        // This caption is translated through the text setter, from the same entry that supplied
        // its English text, and not through a field of the labels.
        texts.Add(shop.Caption, Texts.Shop);
        UiParts.Button(root, "Matches", ReplayTexts.MatchesTitle, size, new Vector2(-210f, y), ShellLook.Secondary, Bottom).Button.Clicked.Add(menu.MatchesBtn_OnClick);
        var settings = UiParts.Button(root, "Settings", "Settings", size, new Vector2(210f, y), ShellLook.Secondary, Bottom);
        settings.Button.Clicked.Add(settingsPanel.ShowSettings);
        labels.setting = settings.Caption;
        var quit = UiParts.Button(root, "Quit", "Quit", size, new Vector2(630f, y), ShellLook.Danger, Bottom);
        quit.Button.Clicked.Add(menu.QuitBtn_OnClick);
        labels.cikis = quit.Caption;
    }

    /// <summary>
    /// Builds the panel hidden and returns its holder, the object that is switched on and off as a
    /// whole. The shade fills the screen and takes the pointer, so the menu beneath cannot be
    /// clicked while the panel is open.
    /// </summary>
    private static SceneObject BuildLanguagePanel(SceneObject root, gamedilkontrol labels, DilSecimi languages)
    {
        var holder = new SceneObject("LanguagePanel");
        holder.AddComponent<LayoutBox>().FillParent();
        holder.SetParent(root, keepWorldPosition: false);
        UiParts.Fill(holder, "Shade", ShellLook.Shade, takesPointer: true);
        var panel = UiParts.Framed(holder, "Panel", new Vector2(1180f, 540f), Vector2.Zero);
        var heading = UiParts.Text(panel, "Heading", "Language", new Vector2(900f, 90f), new Vector2(0f, 185f), ShellLook.HeadingSize, ShellLook.Accent);
        heading.Bold = true;
        labels.dilsecenegi = heading;
        UiParts.Button(panel, "Close", "X", new Vector2(84f, 84f), new Vector2(-62f, -62f), ShellLook.Danger, Vector2.One).Button.Clicked.Add(languages.settingkapa);

        var size = new Vector2(250f, 110f);
        // The code serves as the button's object name and as the key in its mark, which holds the
        // two colours that set the chosen language apart from the others.
        Label Language(string code, string caption, Vector2 at, Action choose)
        {
            var button = UiParts.Button(panel, code, caption, size, at, ShellLook.Secondary);
            button.Button.Clicked.Add(choose);
            button.Button.SceneObject.AddComponent(new LanguageMark { Code = code, ChosenColor = ShellLook.Primary, OtherColor = ShellLook.Secondary });
            return button.Caption;
        }
        // Four on the first line and three centred below it.
        labels.turkce = Language(Languages.Turkce, "Turkish", new Vector2(-420f, 20f), languages.Turkcebuton);
        labels.ing = Language(Languages.English, "English", new Vector2(-140f, 20f), languages.Ingilizcebuton);
        labels.almanca = Language(Languages.Germany, "Germany", new Vector2(140f, 20f), languages.Almancabuton);
        labels.arabic = Language(Languages.Arabic, "Arabic", new Vector2(420f, 20f), languages.Arapbuton);
        labels.cin = Language(Languages.Cin, "Chinese", new Vector2(-280f, -140f), languages.Cinbuton);
        labels.kore = Language(Languages.Kore, "Korean", new Vector2(0f, -140f), languages.Korebuton);
        labels.japon = Language(Languages.Japon, "Japanese", new Vector2(280f, -140f), languages.Japonbuton);
        // Hidden only after its contents are complete; the Language button's handler is already
        // bound, and finds the panel through the field that Build sets from the returned holder.
        holder.SetActive(false);
        return holder;
    }
}
