/*
 * Builds the profile editor's object tree in code and hands its parts to EditProfileUI, which is
 * given templates for the carousel's items rather than finished ones. Build takes the avatar list
 * from the profile service, lays out the carousel, name field and buttons, connects the editor and
 * the back key, and only then adds the root to the runtime. AvatarSlot and Spacer make the
 * carousel's children, and their widths depend on each other through the shared size fields.
 * NameField stands on its own so that other screens can use it.
 */
using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.Art;
using Pool.Game.L10n;
using Pool.Game.Profile;
using Pool.Game.Shell;
using Pool.Game.Shop;

namespace Pool.Game.Scenes;

/// <summary>
/// The "EditProfile" scene: the avatar carousel between previous and next arrows with the centred
/// avatar's name beneath, the name field, and cancel and OK. Laid out on 1920 x 1080.
/// </summary>
public static class EditProfileScene
{
    public const string Name = "EditProfile";

    private static readonly Vector2 carouselSize = new(1500f, 380f);
    /// <summary>
    /// Five slots fill the carousel's width, 5 x 300 = 1500. Spacer works out its width from this
    /// size too, so the end avatars stay centred if it changes.
    /// </summary>
    private static readonly Vector2 slotSize = new(300f, 380f);
    private static readonly Vector2 avatarSize = new(280f, 280f);

    /// <summary>Neighbours of the centred avatar are drawn at this share of its size.</summary>
    private const float SideSize = 0.6f;

    /// <summary>How much of the backdrop covers an item's far side at one step or more from the centre.</summary>
    private const float SideFade = 0.85f;

    public static void Build(Runtime runtime)
    {
        var avatars = ProfileService.Ensure(runtime).AvatarsList;
        var canvas = UiParts.Canvas(Name + "Canvas");
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Backdrop", ShellLook.Backdrop);
        var title = UiParts.Text(root, "Title", Texts.Profile.In(runtime), new Vector2(700f, 100f), new Vector2(0f, -80f), ShellLook.TitleSize, anchor: new Vector2(0.5f, 1f));
        title.Bold = true;

        // Made once per build and captured by the slot template below, so the avatars share two
        // textures instead of creating a pair each.
        var fades = (Left: Fade(runtime, towardLeft: true), Right: Fade(runtime, towardLeft: false));
        var viewport = UiParts.Panel(root, "Carousel", carouselSize, new Vector2(0f, 150f), Color.Clear);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Axis = ScrollAxis.Horizontal;
        // Starts with no width because FitContent leaves that to the layout group; the anchor and
        // pivot on the left edge make it grow to the right.
        var content = UiParts.Box(viewport.SceneObject, "Avatars", new Vector2(0f, slotSize.Y), Vector2.Zero, new Vector2(0f, 0.5f));
        content.Pivot = new Vector2(0f, 0.5f);
        var group = content.SceneObject.AddComponent<LayoutGroup>();
        group.Direction = LayoutDirection.Horizontal;
        group.FitContent = true;
        scroll.Content = content;

        var avatarName = UiParts.Text(root, "AvatarName", "", new Vector2(700f, 70f), new Vector2(0f, -80f), ShellLook.HeadingSize, ShellLook.Accent);
        // Each arrow is 120 wide and centred 840 from the middle, so it spans 780 to 900: 30 clear
        // of the carousel's edge at 750 and inside the screen's edge at 960.
        var previous = UiParts.Button(root, "PreviousAvatarBtn", "<", new Vector2(120f, 120f), new Vector2(-840f, 150f), ShellLook.Secondary);
        var next = UiParts.Button(root, "NextAvatarBtn", ">", new Vector2(120f, 120f), new Vector2(840f, 150f), ShellLook.Secondary);

        var username = UiParts.Text(root, "UsernameLabel", "Username :", new Vector2(380f, 80f), new Vector2(-420f, -230f), ShellLook.BodySize);
        username.Align = TextAlign.Right;
        // Spans -180 to 540 across, which leaves a gap of 50 after the label's right edge at -230.
        var nameField = NameField(root, Texts.YourName.In(runtime), new Vector2(720f, 100f), new Vector2(180f, -230f));

        var cancel = UiParts.Button(root, "CancelBtn", "Cancel", new Vector2(340f, 110f), new Vector2(-220f, -410f), ShellLook.Secondary);
        var ok = UiParts.Button(root, "OkBtn", "OK", new Vector2(340f, 110f), new Vector2(220f, -410f), ShellLook.Primary);

        var editor = root.AddComponent(new EditProfileUI
        {
            AvatarsList = avatars,
            AvatarsScrollRect = scroll,
            AvatarsHolder = content.SceneObject,
            AvatarItemTemplate = new Template("AvatarItem", () => AvatarSlot(fades)),
            AvatarItemEmptyTemplate = new Template("AvatarSpacer", Spacer),
            NameField = nameField,
            AvatarNameTxt = avatarName,
            OkBtn = ok.Button,
            CancelBtn = cancel.Button,
            NextAvatarBtn = next.Button,
            PreviousAvatarBtn = previous.Button,
        });
        root.AddComponent(new editdil { okey = ok.Caption, cansel = cancel.Caption, username = username });
        // Uses the editor's own cancel handler, so the editor has to be created before this line.
        root.AddComponent(new BackKey { Back = editor.CancelBtn_OnClick });
        // Added last, so the runtime receives the tree with its references already set.
        runtime.Add(root);
    }

    /// <summary>A field for a player's name, showing <paramref name="hintText"/> while empty; the match's pass and play names use it too.</summary>
    internal static TextField NameField(SceneObject root, string hintText, Vector2 size, Vector2 position)
    {
        var background = UiParts.Panel(root, "NameField", size, position, ShellLook.Panel);
        var field = background.SceneObject.AddComponent<TextField>();
        // The typed text and the hint use the same inset box, 20 in from each side and 5 from top
        // and bottom, so that both start at the same place. A 720 x 100 field leaves them 680 x
        // 90.
        var text = UiParts.Text(background.SceneObject, "Text", "", size - new Vector2(40f, 10f), Vector2.Zero, ShellLook.BodySize);
        text.Align = TextAlign.Left;
        text.MinFontSize = 0f;
        var hint = UiParts.Text(background.SceneObject, "Hint", hintText, size - new Vector2(40f, 10f), Vector2.Zero, ShellLook.BodySize, ShellLook.MutedText);
        hint.Align = TextAlign.Left;
        field.TextLabel = text;
        field.Placeholder = hint;
        field.CaretColor = ShellLook.Accent;
        field.CharacterFilter = Formatter.IsNameCharacter;
        return field;
    }

    /// <summary>A fixed slot, so that resizing the avatar inside it never moves its neighbours.</summary>
    private static SceneObject AvatarSlot((Sprite? Left, Sprite? Right) fades)
    {
        var slot = new SceneObject("AvatarSlot");
        slot.AddComponent<LayoutBox>().Size = slotSize;
        var item = UiParts.Box(slot, "Avatar", avatarSize, Vector2.Zero).SceneObject;
        var picture = UiParts.Fill(item, "Picture", Color.White);
        picture.SceneObject.AddComponent<AvatarSketch>();
        // The overlays are added after the picture so that they lie over it.
        var left = Overlay(item, "AlphaLeft", fades.Left);
        var right = Overlay(item, "AlphaRight", fades.Right);
        // Sits on the inner avatar and not on the slot, because the layout group measures the
        // slot. At MinSize the 280 avatar is 168 across while its slot stays 300 wide. The
        // returned object is the slot, so code that needs the AvatarItem must look among its
        // children.
        item.AddComponent(new AvatarItem
        {
            AvatarImg = picture,
            AlphaLeft = left,
            AlphaRight = right,
            MinSize = SideSize,
            MaxSize = 1f,
        });
        return slot;
    }

    private static Image Overlay(SceneObject item, string name, Sprite? fade)
    {
        var overlay = UiParts.Fill(item, name, ShellLook.Backdrop);
        overlay.Sprite = fade;
        // Starts invisible; the picture shows unshaded until the opacity is raised.
        overlay.Opacity = 0f;
        return overlay;
    }

    /// <summary>Wide enough that the first and last avatars can reach the middle of the carousel.</summary>
    private static SceneObject Spacer()
    {
        var spacer = new SceneObject("AvatarSpacer");
        // Gives (1500 - 300) / 2 = 600. With a spacer in front, the first avatar's slot runs from
        // 600 to 900 and its centre is at 750, the middle of the carousel.
        spacer.AddComponent<LayoutBox>().Size = new Vector2((carouselSize.X - slotSize.X) / 2f, slotSize.Y);
        return spacer;
    }

    /// <summary>A white ramp, opaque on the outer side, that the overlay tints with the backdrop colour.</summary>
    private static Sprite? Fade(Runtime runtime, bool towardLeft)
    {
        const int width = 64;
        var pixels = new byte[width * 4];
        for (var x = 0; x < width; x++)
        {
            // Dividing by width - 1 makes the ramp reach exactly 0 and 1 at its end pixels.
            // Towards the left, pixel 0 gives 1 and pixel 63 gives 0; towards the right it is the
            // reverse.
            var outer = towardLeft ? 1f - x / (width - 1f) : x / (width - 1f);
            pixels[x * 4] = pixels[x * 4 + 1] = pixels[x * 4 + 2] = 255;
            // Squaring keeps the inner half light and darkens quickly near the outer edge. The
            // right-hand ramp has alpha 0 at pixel 0, 56 at pixel 32 and 217 at pixel 63, so even
            // the outer edge is not fully opaque.
            pixels[x * 4 + 3] = (byte)MathF.Round(255f * SideFade * outer * outer);
        }
        // One row is enough because the ramp only varies across; the image stretches it over the
        // avatar's height.
        return Sprite.FromPixels(runtime.Platform.Textures, width, 1, pixels, name: towardLeft ? "FadeLeft" : "FadeRight");
    }
}
