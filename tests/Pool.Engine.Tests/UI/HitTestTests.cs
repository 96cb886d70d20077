using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.UI;

namespace Pool.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>
    /// Back (0..1000 square) with Button (100..300) holding a Caption label; Front overlaps the
    /// button's right half (200..400); Glass (600..800) lets pointers through; a scroll viewport
    /// (0..1000 x 1100..1300) clips an item that sticks out to the right; Hidden sits under an
    /// inactive parent at 500..550; a second canvas with a higher order holds Popup at 900..1000.
    /// </summary>
    private static UiScene Build(string variant)
    {
        var scene = new UiScene(1920f, 1400f);
        var back = scene.ImageBox("Back", Vector2.Zero, new Vector2(1000f, 1000f));
        var button = UiScene.ImageBox(back.SceneObject, "Button", new Vector2(100f, 100f), new Vector2(200f, 200f));
        button.SceneObject.AddComponent<Button>();
        var caption = UiScene.Box(button.SceneObject, "Caption", Vector2.Zero, new Vector2(200f, 200f)).SceneObject.AddComponent<Label>();
        caption.Text = "Play";
        UiScene.ImageBox(back.SceneObject, "Front", new Vector2(200f, 100f), new Vector2(200f, 200f));
        UiScene.ImageBox(back.SceneObject, "Glass", new Vector2(600f, 600f), new Vector2(200f, 200f)).TakesPointer = false;

        var viewport = scene.ImageBox("Viewport", new Vector2(0f, 1100f), new Vector2(1000f, 200f));
        viewport.SceneObject.AddComponent<ScrollView>();
        UiScene.ImageBox(viewport.SceneObject, "Item", new Vector2(900f, 0f), new Vector2(400f, 200f));

        var parent = UiScene.Box(back.SceneObject, "Parent", Vector2.Zero, new Vector2(1000f, 1000f));
        UiScene.ImageBox(parent.SceneObject, "Hidden", new Vector2(500f, 500f), new Vector2(50f, 50f));
        parent.SceneObject.SetActive(false);

        var popupRoot = new SceneObject("PopupCanvas");
        var popupCanvas = popupRoot.AddComponent<Canvas>();
        UiScene.ImageBox(popupRoot, "Popup", new Vector2(900f, 900f), new Vector2(100f, 100f));
        scene.Runtime.Add(popupRoot);

        switch (variant)
        {
            case "popup below":
                popupCanvas.SortOrder = -1;
                break;
            case "front disabled":
                back.SceneObject.FindChild("Front")!.GetComponent<Image>()!.Enabled = false;
                break;
            case "button inactive":
                button.SceneObject.SetActive(false);
                break;
            case "parent shown":
                parent.SceneObject.SetActive(true);
                break;
        }
        popupCanvas.SortOrder = variant == "popup below" ? -1 : 1;
        scene.Step();
        return scene;
    }

    [Theory]
    [InlineData("", 150f, 150f, "Button")] // through its caption label
    [InlineData("", 250f, 150f, "Front")] // the later sibling is on top
    [InlineData("", 350f, 150f, "Front")]
    [InlineData("", 700f, 700f, "Back")] // the glass lets the press through
    [InlineData("", 1500f, 500f, null)] // nothing there
    [InlineData("", 525f, 525f, "Back")] // under an inactive parent
    [InlineData("parent shown", 525f, 525f, "Hidden")]
    [InlineData("", 950f, 1200f, "Item")] // inside the viewport
    [InlineData("", 1100f, 1200f, null)] // the same item, clipped away outside the viewport
    [InlineData("", 950f, 950f, "Popup")] // a higher canvas first
    [InlineData("popup below", 950f, 950f, "Back")]
    [InlineData("front disabled", 250f, 150f, "Button")]
    [InlineData("button inactive", 150f, 150f, "Back")]
    public void The_topmost_graphic_that_takes_pointers_is_hit(string variant, float x, float y, string? expected)
    {
        var scene = Build(variant);
        Assert.Equal(expected, scene.Ui.HitTest(new Vector2(x, y))?.SceneObject.Name);
        Assert.Equal(expected != null, Over(scene, new Vector2(x, y)));
    }

    private static bool Over(UiScene scene, Vector2 at)
    {
        scene.Down(at, id: 3);
        var over = scene.Ui.IsPointerOverControl(3);
        scene.Up(id: 3);
        return over;
    }

    [Fact]
    public void Later_siblings_and_children_draw_over_earlier_ones()
    {
        var scene = Build("");
        var images = scene.Ui.Canvases.SelectMany(c => c.Boxes).Where(b => b.Graphic is Image).OrderBy(b => b.Order).ToList();
        Assert.Equal(["Back", "Button", "Front", "Glass", "Viewport", "Item", "Popup"], images.Select(b => b.SceneObject.Name));
        Assert.Equal(images.Select(b => b.Order), scene.Drawn.ScreenSprites.Select(s => s.Order).Order());
        var caption = Assert.Single(scene.Drawn.ScreenTexts);
        var button = scene.Drawn.ScreenSprites.Single(s => s.Center == new Vector2(200f, 200f));
        Assert.True(caption.Order > button.Order);
    }
}
