namespace Pool.Game.Profile;

/// <summary>The cue catalogue in shop order, with the values that fill the shop's four meters.</summary>
public sealed class CuesList
{
    public string CollectionName { get; init; } = "";

    public IReadOnlyList<CueStats> Cues { get; init; } = [];

    /// <summary>The strength that fills the power meter; positive.</summary>
    public float MaxPower { get; init; }

    /// <summary>The spin that fills the spin meter; positive.</summary>
    public float MaxSpin { get; init; }

    /// <summary>The guideline length that fills the aim meter; positive.</summary>
    public float MaxAim { get; init; }

    /// <summary>The time per move that fills the time meter; positive.</summary>
    public float MaxTime { get; init; }

    public CueStats? GetCue(string cueId) => CatalogueSearch.Find(Cues, cueId);

    /// <summary>The cue of that id; for an id the catalogue does not hold, its first: the free cue every player starts with.</summary>
    public CueStats? GetCueOrFirst(string cueId) => GetCue(cueId) ?? (Cues.Count > 0 ? Cues[0] : null);

    // The meters show plain quotients: a cue beyond the catalogue's maximum reads above 1.
    public float GetCueRelativePower(CueStats cue) => cue.MaxStrength / MaxPower;

    public float GetCueRelativeSpin(CueStats cue) => cue.MaxSpin / MaxSpin;

    public float GetCueRelativeAim(CueStats cue) => cue.AimLength / MaxAim;

    public float GetCueRelativeTime(CueStats cue) => cue.TimePerMove / MaxTime;
}
