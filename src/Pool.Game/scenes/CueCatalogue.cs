using Pool.Engine.Core;
using Pool.Game.Profile;

namespace Pool.Game.Scenes;

/// <summary>
/// The cues on sale. Each step up costs roughly two and a half times the last; the dearer cues hit
/// harder, spin more, show longer guidelines and allow more time, with a few trade-offs so that the
/// middle of the list is a choice rather than a ladder. The free club cue is every player's first.
/// </summary>
public static class CueCatalogue
{
    public const string ClubCueId = "cue_club";

    /// <summary>The hardest any cue hits, in units per second.</summary>
    public const float MaxPower = 110f;

    /// <summary>A fresh catalogue; pictures are left for the art code to draw.</summary>
    public static CuesList Create() => new()
    {
        CollectionName = "Cues",
        MaxPower = CueCatalogue.MaxPower,
        MaxSpin = 30f,
        MaxAim = 6f,
        MaxTime = 60f,
        Cues =
        [
            new CueStats
            {
                CueId = ClubCueId, CueName = "Club Cue", Price = 0f,
                MinStrength = 3f, MaxStrength = 60f, MaxSpin = 10f, AimLength = 2f, TimePerMove = 30f,
                ShaftColor = Color.FromHex(0xE8D3A8), ButtWood = Woods.Ash, WrapColor = Color.FromHex(0x3A3A3A), AccentColor = Color.FromHex(0xF2F2F2),
            },
            new CueStats
            {
                CueId = "cue_oak", CueName = "Oak Classic", Price = 200f,
                MinStrength = 3f, MaxStrength = 68f, MaxSpin = 13f, AimLength = 2.6f, TimePerMove = 33f,
                ShaftColor = Color.FromHex(0xE6CFA0), ButtWood = Woods.Oak, WrapColor = Color.FromHex(0x1F3A5F), AccentColor = Color.FromHex(0xC9A227),
            },
            new CueStats
            {
                CueId = "cue_striker", CueName = "Striker", Price = 500f,
                MinStrength = 3.5f, MaxStrength = 82f, MaxSpin = 12f, AimLength = 2.8f, TimePerMove = 32f,
                ShaftColor = Color.FromHex(0xE4CB98), ButtWood = Woods.Cherry, WrapColor = Color.FromHex(0xB3261E), AccentColor = Color.FromHex(0x111111),
            },
            new CueStats
            {
                CueId = "cue_finesse", CueName = "Finesse", Price = 1200f,
                MinStrength = 2.5f, MaxStrength = 72f, MaxSpin = 22f, AimLength = 3.6f, TimePerMove = 40f,
                ShaftColor = Color.FromHex(0xEFDDB5), ButtWood = Woods.Maple, WrapColor = Color.FromHex(0x2E7D5B), AccentColor = Color.FromHex(0xE0E0E0),
            },
            new CueStats
            {
                CueId = "cue_ebony", CueName = "Ebony Master", Price = 3000f,
                MinStrength = 3f, MaxStrength = 92f, MaxSpin = 20f, AimLength = 4.4f, TimePerMove = 44f,
                ShaftColor = Color.FromHex(0xEAD6AC), ButtWood = Woods.Ebony, WrapColor = Color.FromHex(0x1A1A1A), AccentColor = Color.FromHex(0xD4AF37),
            },
            new CueStats
            {
                CueId = "cue_dragon", CueName = "Dragon", Price = 7500f,
                MinStrength = 3f, MaxStrength = 100f, MaxSpin = 26f, AimLength = 5f, TimePerMove = 50f,
                ShaftColor = Color.FromHex(0xE9D2A4), ButtWood = Woods.Rosewood, WrapColor = Color.FromHex(0x7A0E0E), AccentColor = Color.FromHex(0xF2B705),
            },
            new CueStats
            {
                CueId = "cue_royal", CueName = "Royal Crown", Price = 18000f,
                MinStrength = 3f, MaxStrength = 110f, MaxSpin = 30f, AimLength = 6f, TimePerMove = 60f,
                ShaftColor = Color.FromHex(0xF0DDB0), ButtWood = Woods.Mahogany, WrapColor = Color.FromHex(0x3B1F5C), AccentColor = Color.FromHex(0xFFD700),
            },
        ],
    };
}
