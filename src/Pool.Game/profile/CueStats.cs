using Pool.Engine.Core;

namespace Pool.Game.Profile;

/// <summary>
/// One cue: what the shop shows and sells, the shot limits the cue controller copies when the cue
/// is equipped, and the colours the art draws it in.
/// </summary>
public sealed class CueStats : ICatalogueEntry
{
    public string CueId { get; init; } = "";

    public string CueName { get; init; } = "";

    /// <summary>Drawn by the art code on first read once the platform can make textures; null until then.</summary>
    public Sprite? CueSprite { get => CuePicture.Sprite; set => CuePicture.Sprite = value; }

    public CataloguePicture CuePicture { get; } = new();

    public float Price { get; init; }

    /// <summary>Slowest cue-ball speed a shot gives, in world units per second.</summary>
    public float MinStrength { get; init; }

    /// <summary>Fastest cue-ball speed a shot gives, in world units per second.</summary>
    public float MaxStrength { get; init; }

    /// <summary>Scale of the spin the cue can put on the ball.</summary>
    public float MaxSpin { get; init; }

    /// <summary>Length of the guideline's deflection lines.</summary>
    public float AimLength { get; init; }

    /// <summary>Seconds a player has for a turn while this cue is in play.</summary>
    public float TimePerMove { get; init; }

    public Color ShaftColor { get; init; } = Color.White;

    public Wood ButtWood { get; init; }

    public Color WrapColor { get; init; } = Color.Black;

    /// <summary>The rings and inlays between shaft, butt and wrap.</summary>
    public Color AccentColor { get; init; } = Color.White;

    string ICatalogueEntry.Id => CueId;

    public override string ToString() => CueId;
}
