/*
 * Runs the profile editor scene on a headless host that is given the real text shaper, types into
 * the name field and checks which characters stay.
 */
using Pool.Engine.Hosting;
using Pool.Engine.Storage;
using Pool.Game.Scenes;
using Pool.Game.Shop;

namespace Pool.Visual.Tests.Text;

/// <summary>The profile editor's name field measured by the game's own fonts: it takes what they draw and nothing else.</summary>
public sealed class NameFieldTests(ShaperFixture fixture) : IClassFixture<ShaperFixture>
{
    /// <summary>
    /// A refused character vanishes alone. The spaces around it stay, so the second row keeps two
    /// in a row and the third starts with one.
    /// </summary>
    [Theory]
    [InlineData("Li 李小龙 김민수 سارة", "Li 李小龙 김민수 سارة")]
    [InlineData("Ngọc ก Ω", "Ngọc  Ω")]
    [InlineData("אבג Ann", " Ann")]
    public void The_name_field_takes_every_character_the_fonts_draw_and_refuses_the_rest(string typed, string kept)
    {
        var host = new HeadlessHost();
        host.Platform.Text = fixture.Shaper;
        host.Runtime.Settings = new MemorySettingsStore();
        GameScenes.RegisterAll(host.Runtime);
        host.Runtime.LoadSceneNow(EditProfileScene.Name);
        host.Step(2);
        var field = host.Runtime.FindFirst<EditProfileUI>()!.NameField!;
        // Emptied first, so that the final comparison sees nothing but what was typed.
        field.Text = "";
        field.Focus();
        host.Platform.Type(typed);
        host.Step();
        Assert.Equal(kept, field.Text);
        host.Runtime.Shutdown();
    }
}
