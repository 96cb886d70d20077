using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>
/// The picture of a catalogue entry: either set outright, or painted the first time it is read.
/// The art code hands over the painting rather than the pixels, so a catalogue of tables costs
/// nothing until a screen shows one of them.
/// </summary>
public sealed class CataloguePicture
{
    private Sprite? sprite;
    private Func<Sprite>? paint;

    /// <summary>The picture, painted now if it is due; null when there is none.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (paint is { } due)
            {
                paint = null;
                sprite = due();
            }
            return sprite;
        }
        set
        {
            sprite = value;
            paint = null;
        }
    }

    /// <summary>Replaces the picture with one that <paramref name="painter"/> makes when the picture is first read.</summary>
    public void PaintOnFirstUse(Func<Sprite> painter)
    {
        sprite = null;
        paint = painter;
    }
}
