/*
 * Stores a language, opens a screen and compares one button's caption, looked up by path under the
 * scene's canvas root, with the text expected for that language.
 */
using Pool.Engine.UI;
using Pool.Game.Profile;

namespace Pool.Game.Tests.Shop;

public class ScreenLanguageTests
{
    [Theory]
    [InlineData("Shop", "CuesTab", "Kore", "당구 큐")]
    [InlineData("Shop", "CloseBtn", "Turkce", "Çıkış")]
    [InlineData("Shop", "TablesTab", "Klingon", "Tables")] // an unknown code keeps the scene's text
    [InlineData("EditProfile", "OkBtn", "Kore", "좋아")]
    [InlineData("EditProfile", "CancelBtn", "Germany", "Stornierung")]
    public void TheScreensCaptionsFollowTheStoredLanguage(string scene, string button, string language, string caption)
    {
        var world = new ScreenWorld();
        // Stored before the scene opens, so the language is in place when the captions are first
        // filled in.
        world.Store.SetString(Prefs.k_language, language);
        world.Open(scene);
        world.Step();

        var root = world.Runtime.Roots.Single(r => r.Name == scene + "Canvas");
        Assert.Equal(caption, root.FindChild(button + "/Caption")!.GetComponent<Label>()!.Text);
    }
}
