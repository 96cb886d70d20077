using Pool.Engine.Core;
using Pool.Engine.UI.Animation;

namespace Pool.Game.Shell;

/// <summary>
/// The show and hide clips of an animated panel (popup, pause) on the player of the panel's object,
/// with the two events the clips call: the swoosh, and the end of the hide clip that closes the panel.
/// </summary>
public static class PanelAnimation
{
    /// <summary>The clip event that closes the panel once it has gone.</summary>
    public const string HideEndedEvent = "HideAnim_OnEnded";

    /// <summary>The clip event that plays the swoosh.</summary>
    public const string SwooshEvent = "PlaySwooshSound";

    /// <summary>The player of <paramref name="owner"/>'s object with both clips added and both events bound; null without a player.</summary>
    public static AnimPlayer? Bind(Component owner, AnimClip? show, AnimClip? hide, Action hideEnded, Action swoosh)
    {
        var anim = owner.GetComponent<AnimPlayer>();
        if (anim == null) return null;
        if (show != null) anim.Add(show);
        if (hide != null) anim.Add(hide);
        anim.SetEventHandler(HideEndedEvent, hideEnded);
        anim.SetEventHandler(SwooshEvent, swoosh);
        return anim;
    }

    /// <summary>Plays a clip; false when there is no clip or no player to play it.</summary>
    public static bool Play(AnimPlayer? anim, AnimClip? clip) => clip != null && anim != null && anim.Play(clip.Name);
}
