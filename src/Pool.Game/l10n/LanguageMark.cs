using Pool.Engine.Core;
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.L10n;

/// <summary>Colours a language button while its language is the stored one, so the panel shows the choice.</summary>
public sealed class LanguageMark : Component
{
    public string Code { get; set; } = "";

    public Color ChosenColor { get; set; } = Color.White;

    public Color OtherColor { get; set; } = Color.White;

    protected override void OnFrame()
    {
        if (GetComponent<Graphic>() is { } graphic)
            graphic.Color = string.Equals(Prefs.Of(Runtime).Language, Code, StringComparison.Ordinal) ? ChosenColor : OtherColor;
    }
}
