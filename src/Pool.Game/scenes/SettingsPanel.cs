using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The main menu's settings panel over a shade: a row per setting, each caption on the left and
/// its control on the right (the two volume bars with their percentages, the full screen and the
/// refresh wait as on/off buttons), and the way to the language panel at the bottom.
/// </summary>
public static class SettingsPanel
{
    public static Vector2 PanelSize => new(1240f, 760f);

    private const float CaptionX = -300f;
    private const float ControlX = 230f;
    private static Vector2 BarSize => new(440f, 26f);
    private static Vector2 ToggleSize => new(240f, 90f);

    /// <summary>Builds the hidden panel under <paramref name="root"/>, which gets its <see cref="SettingsUI"/>; its texts follow the language as it changes.</summary>
    public static SettingsUI Build(SceneObject root, DilSecimi languages)
    {
        var holder = new SceneObject("SettingsPanel");
        holder.AddComponent<LayoutBox>().FillParent();
        holder.SetParent(root, keepWorldPosition: false);
        UiParts.Fill(holder, "Shade", ShellLook.Shade, takesPointer: true);
        var panel = UiParts.Framed(holder, "Panel", PanelSize, Vector2.Zero);
        var texts = holder.AddComponent(new TextSetter());
        var heading = UiParts.Text(panel, "Heading", Texts.Settings.English, new Vector2(900f, 90f), new Vector2(0f, 300f), ShellLook.HeadingSize, ShellLook.Accent);
        heading.Bold = true;
        texts.Add(heading, Texts.Settings);
        var close = UiParts.Button(panel, "SettingsClose", "X", new Vector2(84f, 84f), new Vector2(-62f, -62f), ShellLook.Danger, Vector2.One);

        var (master, masterValue) = VolumeRow(panel, texts, "Master", Texts.MasterVolume, 180f);
        var (effects, effectsValue) = VolumeRow(panel, texts, "Effects", Texts.EffectsVolume, 70f);
        var fullScreen = ToggleRow(panel, texts, "FullScreen", Texts.FullScreen, -40f);
        var vSync = ToggleRow(panel, texts, "VSync", Texts.VSync, -150f);
        var language = UiParts.Button(panel, "SettingsLanguage", Texts.Language.English, new Vector2(420f, 100f), new Vector2(0f, -280f), ShellLook.Secondary);
        texts.Add(language.Caption, Texts.Language);

        return root.AddComponent(new SettingsUI
        {
            Holder = holder,
            MasterSlider = master,
            MasterValueTxt = masterValue,
            EffectsSlider = effects,
            EffectsValueTxt = effectsValue,
            FullScreenBtn = fullScreen.Button,
            FullScreenTxt = fullScreen.Caption,
            VSyncBtn = vSync.Button,
            VSyncTxt = vSync.Caption,
            LanguageBtn = language.Button,
            CloseBtn = close.Button,
            Languages = languages,
        });
    }

    private static void Caption(SceneObject panel, TextSetter texts, string name, LocalText text, float y)
    {
        var caption = UiParts.Text(panel, name + "Caption", text.English, new Vector2(520f, 80f), new Vector2(CaptionX, y), ShellLook.BodySize);
        caption.Align = TextAlign.Left;
        texts.Add(caption, text);
    }

    /// <summary>A caption, a bar the pointer sets (with a knob) and the value as a percentage.</summary>
    private static (VolumeSlider Slider, Label Value) VolumeRow(SceneObject panel, TextSetter texts, string name, LocalText text, float y)
    {
        Caption(panel, texts, name, text, y);
        // The bar takes presses over more than its drawn height, so it is easy to hit.
        var hit = UiParts.Panel(panel, name + "Slider", new Vector2(BarSize.X, 80f), new Vector2(ControlX - 40f, y), Color.Clear);
        var track = UiParts.Panel(hit.SceneObject, "Track", BarSize, Vector2.Zero, ShellLook.Secondary, corner: BarSize.Y / 2f);
        track.TakesPointer = false;
        var fill = UiParts.Panel(hit.SceneObject, "Fill", BarSize, Vector2.Zero, ShellLook.Primary, corner: BarSize.Y / 2f);
        fill.FillKind = FillKind.Horizontal;
        fill.TakesPointer = false;
        var knob = UiParts.Panel(hit.SceneObject, "Knob", new Vector2(56f, 56f), Vector2.Zero, ShellLook.Text, corner: 28f);
        knob.TakesPointer = false;
        var slider = hit.SceneObject.AddComponent(new VolumeSlider { Fill = fill, Knob = knob.Box });
        var value = UiParts.Text(panel, name + "Value", "100%", new Vector2(150f, 70f), new Vector2(ControlX + 280f, y), ShellLook.BodySize, ShellLook.Accent);
        value.Align = TextAlign.Right;
        return (slider, value);
    }

    private static (Button Button, Label Caption) ToggleRow(SceneObject panel, TextSetter texts, string name, LocalText text, float y)
    {
        Caption(panel, texts, name, text, y);
        return UiParts.Button(panel, name + "Toggle", Texts.On.English, ToggleSize, new Vector2(ControlX + 200f - ToggleSize.X / 2f, y), ShellLook.Secondary);
    }
}
