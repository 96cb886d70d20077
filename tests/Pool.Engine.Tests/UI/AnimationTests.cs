/*
 * Runs animation clips on a small scene and checks what they do to boxes over time. Time moves
 * when the test calls Step, at 60 frames a second, so frame counts stand for exact moments in a
 * clip. The two clips are shared, while each Panel has its own boxes, player and list of calls.
 * Handlers and the Ended event write to that list, so its order shows the order in which they ran.
 */
using System.Numerics;
using Pool.Engine.UI;
using Pool.Engine.UI.Animation;

namespace Pool.Engine.Tests.UI;

public class AnimationTests
{
    /// <summary>
    /// The empty name addresses the box that carries the player. An event lies exactly on the end
    /// of the clip, so it has to fire before Ended is reported.
    /// </summary>
    private static readonly AnimClip hide = new AnimClip("Hide", 0.5f)
        .Opacity("", (0f, 1f), (0.5f, 0f))
        .Active("", (0.5f, false))
        .Event(0.1f, "PlaySwooshSound")
        .Event(0.5f, "HideAnim_OnEnded");

    /// <summary>
    /// No length is given, so it comes from the last key, 0.25 s.
    /// </summary>
    private static readonly AnimClip show = new AnimClip("Show")
        .Position("Holder", (0f, new Vector2(0f, -200f)), (0.25f, Vector2.Zero))
        .Scale("Holder", (0f, new Vector2(0.5f)), (0.25f, Vector2.One))
        .Active("Holder", (0f, false), (0.125f, true));

    /// <summary>
    /// A box with a player and one child, "Holder", which the Show clip addresses by name.
    /// </summary>
    private sealed class Panel
    {
        public Panel(UiScene scene, string name, bool realTime)
        {
            Box = scene.Box(name, Vector2.Zero, new Vector2(400f, 300f));
            Holder = UiScene.Box(Box.SceneObject, "Holder", Vector2.Zero, new Vector2(100f, 100f));
            Player = Box.SceneObject.AddComponent<AnimPlayer>();
            Player.UsesRealTime = realTime;
            Player.Add(hide).Add(show);
            Player.SetEventHandler("PlaySwooshSound", () => Calls.Add("swoosh"));
            Player.SetEventHandler("HideAnim_OnEnded", () => Calls.Add("ended handler"));
            Player.Ended.Add(clip => Calls.Add($"ended {clip}"));
        }

        public LayoutBox Box { get; }

        public LayoutBox Holder { get; }

        public AnimPlayer Player { get; }

        public List<string> Calls { get; } = [];
    }

    [Fact]
    public void Under_a_time_scale_of_zero_only_a_real_time_player_runs()
    {
        var scene = new UiScene();
        var game = new Panel(scene, "Game", realTime: false);
        var real = new Panel(scene, "Real", realTime: true);
        scene.Step();
        scene.Runtime.Time.Scale = 0f;
        game.Player.Play("Hide");
        real.Player.Play("Hide");

        scene.Step(30); // half a second of real time at 60 frames a second
        Assert.Equal(["swoosh", "ended handler", "ended Hide"], real.Calls);
        Assert.False(real.Box.SceneObject.ActiveSelf);
        Assert.Equal(0f, real.Box.Opacity);
        Assert.False(real.Player.IsPlaying);

        Assert.Empty(game.Calls);
        Assert.Equal(1f, game.Box.Opacity);
        // The scaled player has started but stands at its first moment, so the frames above must
        // not count once time runs again.
        Assert.Equal(0f, game.Player.PlayTime);
        Assert.True(game.Player.IsPlaying);

        scene.Runtime.Time.Scale = 1f;
        // 29 frames are about 0.483 s: past the event at 0.1 s, short of the end at 0.5 s. The one
        // frame after that completes the clip.
        scene.Step(29);
        Assert.Equal(["swoosh"], game.Calls);
        scene.Step();
        Assert.Equal(["swoosh", "ended handler", "ended Hide"], game.Calls);
        Assert.False(game.Box.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Keys_blend_between_times_and_the_active_flag_steps()
    {
        var scene = new UiScene();
        var panel = new Panel(scene, "Panel", realTime: false);
        scene.Step();
        Assert.True(panel.Player.Play("Show"));
        Assert.Equal(new Vector2(0f, -200f), panel.Holder.AnchoredPosition); // the first moment shows at once
        Assert.False(panel.Holder.SceneObject.ActiveSelf);

        // 0.1 s is 0.4 of the way to the keys at 0.25 s, so Y is -200 × 0.6 = -120 and the scale
        // is 0.5 + 0.5 × 0.4 = 0.7. The active flag does not blend and waits for its key at 0.125
        // s. The Holder is moved and scaled although it is still inactive.
        scene.Step(6); // 0.1 s
        Assert.False(panel.Holder.SceneObject.ActiveSelf);
        Assert.Equal(-120f, panel.Holder.AnchoredPosition.Y, 1e-3f);
        Assert.Equal(0.7f, panel.Holder.Transform.LocalScale.X, 1e-3f);
        scene.Step(3); // 0.15 s
        Assert.True(panel.Holder.SceneObject.ActiveSelf);
        scene.Step(30);
        Assert.Equal(Vector2.Zero, panel.Holder.AnchoredPosition);
        Assert.Equal(new Vector3(1f, 1f, 1f), panel.Holder.Transform.LocalScale);
        Assert.Equal(["ended Show"], panel.Calls);
    }

    [Fact]
    public void Clips_are_found_by_name_with_their_lengths()
    {
        var scene = new UiScene();
        var panel = new Panel(scene, "Panel", realTime: false);
        Assert.Equal(0.5f, panel.Player.LengthOf("Hide"));
        Assert.Equal(0.25f, panel.Player.LengthOf("Show")); // from its last key
        // An unknown clip is no error: its length is 0 and Play returns false. Bad lengths and key
        // times, in contrast, throw as soon as the clip is built.
        Assert.Equal(0f, panel.Player.LengthOf("Missing"));
        Assert.False(panel.Player.Play("Missing"));
        Assert.False(panel.Player.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimClip("Bad", -1f));
        Assert.Throws<ArgumentException>(() => new AnimClip("Bad").Opacity("", (float.NaN, 1f)));
    }

    /// <summary>
    /// The handler starts Show from within Hide's own event at 0.1 s. Hide must then stop at once:
    /// it neither deactivates the box nor reports its end, and the opacity stays near 1 - 0.1 / 0.5
    /// = 0.8.
    /// </summary>
    [Fact]
    public void A_handler_that_plays_another_clip_takes_over_cleanly()
    {
        var scene = new UiScene();
        var panel = new Panel(scene, "Panel", realTime: false);
        panel.Player.SetEventHandler("PlaySwooshSound", () => panel.Player.Play("Show"));
        scene.Step();
        panel.Player.Play("Hide");
        scene.Step(60);

        Assert.Equal(["ended Show"], panel.Calls);
        Assert.True(panel.Box.SceneObject.ActiveSelf);
        Assert.Equal(0.8f, panel.Box.Opacity, 1e-2f); // where the hide clip was when it was replaced

        panel.Player.SetEventHandler("PlaySwooshSound", null);
        panel.Player.Play("Hide");
        // Stop ends the clip without raising Ended, so the list still holds just the earlier
        // entry.
        panel.Player.Stop();
        scene.Step(60);
        Assert.Equal(["ended Show"], panel.Calls);
    }
}
