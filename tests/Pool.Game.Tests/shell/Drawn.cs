using Pool.Engine.Hosting;

namespace Pool.Game.Tests.Shell;

/// <summary>What a player sees, read from the frame's draw list.</summary>
internal static class Drawn
{
    /// <summary>Plays <paramref name="frames"/> frames with drawing on (a popup's show animation takes a few) and returns the texts of the last one.</summary>
    public static List<string> TextsAfter(HeadlessHost host, int frames = 1)
    {
        host.Platform.WantsDrawing = true;
        host.Step(frames);
        return host.Runtime.LastDrawList.ScreenTexts.Select(t => t.Text).ToList();
    }
}
