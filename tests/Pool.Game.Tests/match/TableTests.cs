/*
 * Checks the table component on a headless host: the areas it reports, the head string highlight
 * it shows and hides, and the picture it takes from table properties or from the profile.
 * BuildTable assembles the scene for each test and hands back the parts to inspect.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.Physics;
using Pool.Game.Match;

namespace Pool.Game.Tests.Match;

public sealed class TableTests
{
    [Fact]
    public void The_areas_are_the_extent_of_their_rectangles_on_the_cloth_and_the_highlight_starts_hidden()
    {
        var host = new HeadlessHost();
        var (table, highlight, _) = BuildTable(host.Runtime, withPicture: false);

        Assert.False(highlight.ActiveSelf);
        // The playing area is 18 by 9 around the origin, hence 9 and 4.5 to either side. The areas
        // have no height, so Min and Max share the y of 0.3.
        Assert.Equal(new Vector3(-9f, 0.3f, -4.5f), table.PlayingAreaBounds.Min);
        Assert.Equal(new Vector3(9f, 0.3f, 4.5f), table.PlayingAreaBounds.Max);
        // Centred on x -6.75 and 4.5 wide, this area runs from -9 to -4.5, the quarter of the
        // table at the head end.
        Assert.Equal(new Vector3(-9f, 0.3f, -4.5f), table.HeadStringAreaBounds.Min);
        Assert.Equal(new Vector3(-4.5f, 0.3f, 4.5f), table.HeadStringAreaBounds.Max);

        table.ShowHeadStringArea();
        Assert.True(highlight.ActiveSelf);
        table.HideHeadStringArea();
        Assert.False(highlight.ActiveSelf);

        // No picture renderer in this scene: the selected table's sprite is simply not shown.
        table.SetTableSprite(new Sprite(TextureId.White, 4, 2));
        host.Step();
    }

    [Fact]
    public void The_picture_follows_the_table_properties()
    {
        var host = new HeadlessHost();
        var (table, _, picture) = BuildTable(host.Runtime, withPicture: true);
        var sprite = new Sprite(TextureId.White, 4, 2, name: "green cloth");

        table.SetProperties(new Pool.Game.Profile.TableProperties { TableSprite = sprite });

        Assert.Same(sprite, picture!.Sprite);
    }

    [Fact]
    public void Before_its_first_frame_the_table_shows_the_profile_s_selected_table()
    {
        var profile = new Pool.Game.Tests.Profile.ProfileWorld();
        var sprite = new Sprite(TextureId.White, 4, 2, name: "blue cloth");
        profile.Info.TablesList.GetTable("blue")!.TableSprite = sprite;
        // The choice is made before the frame is stepped and no sprite is handed to the table
        // directly, so the picture can only get it from the profile.
        profile.Info.SelectedTable = "blue";
        var (_, _, picture) = BuildTable(profile.Runtime, withPicture: true);

        profile.Host.Step();

        Assert.Same(sprite, picture!.Sprite);
    }

    /// <summary>
    /// Builds a table under one root object. The root joins the runtime last, after Configure, so
    /// the table has its layout before a frame runs. Picture is null when withPicture is false.
    /// </summary>
    private static (Table Table, SceneObject Highlight, SpriteRenderer? Picture) BuildTable(Runtime runtime, bool withPicture)
    {
        var root = new SceneObject("table");
        Transform Spot(string name, float x) => SceneObject.Create(name, new Vector3(x, 0.3f, 0f), root).Transform;
        BoundsArea Area(string name, Vector3 at, Vector2 size)
        {
            var area = SceneObject.Create(name, at, root).AddComponent<BoundsArea>();
            // The area lies flat: the second number of the size becomes its depth along z.
            area.Size = new Vector3(size.X, 0f, size.Y);
            return area;
        }
        var highlight = SceneObject.Create("head string highlight", Vector3.Zero, root);
        var picture = withPicture ? root.AddComponent<SpriteRenderer>() : null;
        var table = root.AddComponent<Table>();
        table.Configure(new TableLayout(
            Spot("head spot", -6f), Spot("foot spot", 6f), Spot("centre", 0f),
            Area("playing area", new Vector3(0f, 0.3f, 0f), new Vector2(18f, 9f)),
            Area("head string area", new Vector3(-6.75f, 0.3f, 0f), new Vector2(4.5f, 9f)),
            highlight, picture));
        runtime.Add(root);
        return (table, highlight, picture);
    }
}
