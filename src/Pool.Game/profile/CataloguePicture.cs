using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>
/// The picture of a catalogue entry: either set outright, or asked of the art code each time it is
/// read. The art code hands over the painting rather than the pixels, so a catalogue of tables costs
/// nothing until a screen shows one of them; it keeps what it painted, and may later let go of a
/// picture nobody holds, so the field never caches a sprite that could be gone.
/// </summary>
public sealed class CataloguePicture
{
    private Sprite? sprite;
    private Func<Sprite>? paint;
    private Func<PictureHold>? hold;
    private Func<PendingPicture>? holdWhenPainted;
    private Action? ahead;

    /// <summary>The picture, painted now if it is due; null when there is none.</summary>
    public Sprite? Sprite
    {
        get => paint is { } due ? due() : sprite;
        set
        {
            sprite = value;
            paint = null;
            hold = null;
            holdWhenPainted = null;
            ahead = null;
        }
    }

    /// <summary>
    /// Replaces the picture with the one <paramref name="painter"/> hands out when the picture is
    /// read; <paramref name="holder"/>, when given, claims it for as long as a screen shows it, and
    /// <paramref name="laterHolder"/> claims it without waiting for it to be painted; <paramref name="ahead"/>
    /// starts painting it before it is read.
    /// </summary>
    public void PaintOnFirstUse(Func<Sprite> painter, Func<PictureHold>? holder = null, Func<PendingPicture>? laterHolder = null, Action? ahead = null)
    {
        sprite = null;
        paint = painter;
        hold = holder;
        holdWhenPainted = laterHolder;
        this.ahead = ahead;
    }

    /// <summary>Lets the art start painting the picture now, off the main thread where it can, for a screen about to show it.</summary>
    public void PaintAhead() => ahead?.Invoke();

    /// <summary>
    /// The picture, kept valid until the claim is disposed: what a screen that shows it should ask
    /// for. A picture the art never lets go of needs no claim and gets one that gives nothing back.
    /// </summary>
    public PictureHold Hold() => hold is { } claim ? claim() : PictureHold.Of(Sprite);

    /// <summary>
    /// The same claim without waiting for the painting: where the art paints off the main thread,
    /// the claim comes once the picture is done, and a screen shows something else meanwhile.
    /// </summary>
    public PendingPicture HoldWhenPainted() => holdWhenPainted is { } later ? later() : PendingPicture.Ready(Hold());
}
