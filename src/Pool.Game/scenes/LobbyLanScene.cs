using System.Numerics;
using Pool.Engine.Core;
using Pool.Engine.Hosting;
using Pool.Engine.UI;
using Pool.Game.L10n;
using Pool.Game.Net;
using Pool.Game.Shell;

namespace Pool.Game.Scenes;

/// <summary>
/// The LAN lobby: back at the top left, the games heard on the network as rows in a framed list in
/// the middle (the message line sits in the list while it is empty), and hosting below it. The
/// discovery lives on its own root so a host can carry it into the match scene.
/// </summary>
public static class LobbyLanScene
{
    public const string Name = "Lobby_LAN";

    public static Vector2 ListSize => new(1240f, 640f);
    public static Vector2 RowSize => new(1160f, 112f);
    public const float RowSpacing = 16f;

    private static Vector2 TopLeft => new(0f, 1f);

    public static void Build(Runtime runtime)
    {
        var discoveryObj = new SceneObject("Discovery");
        var discovery = discoveryObj.AddComponent<NetworkDiscovery_LAN>();

        var canvas = UiParts.Canvas(Name);
        var root = canvas.SceneObject;
        UiParts.Fill(root, "Backdrop", ShellLook.Backdrop);
        var labels = new lobyydil();
        var lobby = new LobbyUI_LAN { networkDiscovery = discovery, gameItemTemplate = RowTemplate() };

        UiParts.Button(root, "Back", "<", new Vector2(120f, 120f), new Vector2(100f, -100f), ShellLook.Secondary, TopLeft)
            .Button.Clicked.Add(lobby.BackBtn_OnClick);
        var heading = UiParts.Text(root, "Heading", "Join Game", new Vector2(1000f, 90f), new Vector2(0f, 400f), ShellLook.TitleSize, ShellLook.Accent);
        heading.Bold = true;
        labels.join = heading;

        var list = UiParts.Framed(root, "Games", ListSize, new Vector2(0f, 20f));
        // More hosts than fit scroll up and down inside the frame.
        var viewport = UiParts.Box(list, "Viewport", ListSize - new Vector2(80f, 60f), Vector2.Zero);
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        scroll.Axis = ScrollAxis.Vertical;
        var holder = new SceneObject("Rows").AddComponent<LayoutBox>();
        holder.AnchorMin = holder.AnchorMax = holder.Pivot = new Vector2(0f, 1f);
        holder.Size = viewport.Size;
        holder.SceneObject.SetParent(viewport.SceneObject, keepWorldPosition: false);
        var rows = holder.SceneObject.AddComponent<LayoutGroup>();
        rows.Direction = LayoutDirection.Vertical;
        rows.Spacing = RowSpacing;
        rows.FitContent = true;
        scroll.Content = holder;
        lobby.gamesHolder = holder.SceneObject;

        var msg = UiParts.Text(list, "Message", lobby.noGamesMsg, ListSize - new Vector2(120f, 0f), Vector2.Zero, ShellLook.BodySize, ShellLook.MutedText);
        msg.Wrap = true;
        lobby.msgTxt = msg;
        labels.duyuru = msg;

        var host = UiParts.Button(root, "Host", "Host A Game", new Vector2(520f, 120f), new Vector2(0f, -400f), ShellLook.Primary);
        host.Button.Clicked.Add(lobby.HostBtn_OnClick);
        labels.host = host.Caption;

        root.AddComponent(lobby);
        root.AddComponent(labels);
        root.AddComponent(new BackKey { Back = lobby.BackBtn_OnClick });
        runtime.Add(discoveryObj);
        runtime.Add(root);
    }

    private static Template RowTemplate() => new("LanGameItem", static () =>
    {
        var row = new SceneObject("LanGameItem");
        var box = row.AddComponent<LayoutBox>();
        box.Size = RowSize;
        row.AddComponent<Image>().Color = ShellLook.Secondary;
        var item = row.AddComponent<LanGameItem>();
        var name = UiParts.Text(row, "Name", "", new Vector2(760f, 80f), new Vector2(420f, 0f), ShellLook.BodySize, anchor: new Vector2(0f, 0.5f));
        name.Align = TextAlign.Left;
        item.nameTxt = name;
        var join = UiParts.Button(row, "Join", "Join", new Vector2(280f, 88f), new Vector2(-160f, 0f), ShellLook.Primary, new Vector2(1f, 0.5f));
        join.Button.Clicked.Add(item.JoinBtn_OnClick);
        // Rows come and go with the hosts heard, so each carries the lobby's labels for its own button.
        row.AddComponent(new lobyydil { join = join.Caption });
        return row;
    });
}
