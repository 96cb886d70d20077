namespace Pool.Game.Art.Sounds;

/// <summary>
/// The designer's values for every sound: pitches in Hz, times in seconds, levels as fractions of
/// full scale. Tune the sounds here; the recipes only say how the values are put together.
/// </summary>
internal static class SoundDesign
{
    public const int SampleRate = 44_100;

    /// <summary>An impact this fast (world units per second) gets the hardest clip: about a break shot.</summary>
    public const float FullImpactSpeed = 40f;

    public static MasteringDesign Mastering { get; } = new(FadeIn: 0.001f, FadeOut: 0.008f, DcCutoff: 20f);

    // Phenolic balls are too small and stiff to ring in the audible range: what is heard is the
    // crack of a contact a few tenths of a millisecond long, coloured by a few high resonances.
    private static readonly ImpactDesign ballClick = new(
        [new(3150f, 1f, 0.030f), new(4720f, 0.55f, 0.022f), new(6950f, 0.30f, 0.015f), new(2050f, 0.25f, 0.040f)],
        new(FilterShape.BandPass, 4200f, 0.8f, 0.9f, 0.010f),
        Contact: 0.0003f);

    // Rubber gives a long contact and a low, dull thump from the wooden rail behind it.
    private static readonly ImpactDesign railThud = new(
        [new(128f, 1f, 0.16f), new(295f, 0.45f, 0.09f), new(690f, 0.22f, 0.05f), new(1450f, 0.08f, 0.03f)],
        new(FilterShape.LowPass, 950f, 0.7f, 0.55f, 0.035f),
        Contact: 0.003f, GlideRatio: 1.18f, GlideTime: 0.015f);

    // Leather on phenolic: a woody tock from the shaft under the sharper crack of the tip.
    private static readonly ImpactDesign cueHit = new(
        [new(880f, 1f, 0.060f), new(1820f, 0.8f, 0.045f), new(2930f, 0.45f, 0.030f), new(4350f, 0.18f, 0.020f)],
        new(FilterShape.BandPass, 2600f, 0.7f, 0.7f, 0.014f),
        Contact: 0.0012f);

    private static readonly ImpactDesign pocketKnock = new(
        [new(186f, 1f, 0.22f), new(462f, 0.55f, 0.13f), new(1040f, 0.25f, 0.07f)],
        new(FilterShape.LowPass, 1300f, 0.7f, 0.45f, 0.030f),
        Contact: 0.002f, GlideRatio: 1.06f, GlideTime: 0.02f);

    private static readonly ImpactDesign pocketRattle = new(
        [new(1880f, 1f, 0.040f), new(3260f, 0.5f, 0.028f), new(640f, 0.45f, 0.060f)],
        new(FilterShape.BandPass, 2500f, 1f, 0.5f, 0.010f),
        Contact: 0.0005f);

    private static readonly ImpactDesign button = new(
        [new(1350f, 1f, 0.030f), new(2750f, 0.18f, 0.015f)],
        new(FilterShape.LowPass, 3000f, 0.7f, 0.25f, 0.006f),
        Contact: 0.0015f, GlideRatio: 1.3f, GlideTime: 0.004f);

    private static readonly ImpactDesign timerTick = new(
        [new(2600f, 1f, 0.012f), new(5150f, 0.4f, 0.008f)],
        new(FilterShape.HighPass, 3000f, 0.7f, 0.6f, 0.004f),
        Contact: 0.0002f);

    private static readonly ImpactDesign trayClick = new(
        [new(1480f, 1f, 0.030f), new(2620f, 0.5f, 0.020f), new(430f, 0.5f, 0.050f)],
        new(FilterShape.BandPass, 2000f, 1f, 0.4f, 0.008f),
        Contact: 0.0006f);

    // A soft sine-like tone falling a tritone: unmistakably "not right" without being harsh.
    private static readonly Timbre soft = new(
        [new(1f, 1f), new(2f, 0.28f), new(3f, 0.10f)],
        Attack: 0.012f, T60: 1.6f, Damping: 0.5f, Release: 0.05f);

    // Bell-like: quick attack, overtones that die before the fundamental, one slightly out-of-tune shimmer.
    private static readonly Timbre bell = new(
        [new(1f, 1f), new(2f, 0.35f), new(3f, 0.14f), new(5.4f, 0.05f)],
        Attack: 0.003f, T60: 0.9f, Damping: 0.7f, Release: 0.08f);

    public static IReadOnlyDictionary<SoundId, SoundEntry> Entries { get; } = new Dictionary<SoundId, SoundEntry>
    {
        [SoundId.BallClick] = new("ball click", new ImpactRecipe(ballClick, Duration: 0.06f, SoftPitch: 0.96f, SoftBrightness: 0.35f),
            new Loudness(0.9f, Levels: 4, SoftestShare: 0.22f)),
        [SoundId.RailThud] = new("rail thud", new ImpactRecipe(railThud, Duration: 0.22f, SoftPitch: 0.95f, SoftBrightness: 0.3f),
            new Loudness(0.85f, Levels: 4, SoftestShare: 0.25f)),
        [SoundId.PocketDrop] = new("pocket drop", new PocketDropRecipe(pocketKnock, pocketRattle,
            new Bounces(Count: 6, First: 0.07f, Gap: 0.06f, GapRatio: 0.78f, Gain: 0.4f, GainRatio: 0.7f, Jitter: 0.25f, PitchJitter: 0.06f),
            Duration: 0.5f), new Loudness(0.8f)),
        [SoundId.CueHit] = new("cue hit", new ImpactRecipe(cueHit, Duration: 0.11f, SoftPitch: 0.97f, SoftBrightness: 0.4f),
            new Loudness(0.9f, Levels: 4, SoftestShare: 0.2f)),
        [SoundId.Rack] = new("rack", new RackRecipe(ballClick, Count: 14, Spread: 0.42f, Bunching: 1.6f, MinGain: 0.25f, PitchJitter: 0.05f,
            Duration: 0.55f), new Loudness(0.8f)),
        [SoundId.Foul] = new("foul", new MelodyRecipe(soft,
            [new(0f, 392.0f, 0.15f, 1f), new(0.18f, 277.2f, 0.32f, 0.9f)], Duration: 0.58f), new Loudness(0.4f)),
        [SoundId.Button] = new("button", new ImpactRecipe(button, Duration: 0.05f), new Loudness(0.5f)),
        [SoundId.Swoosh] = new("swoosh", new SwooshRecipe(From: 300f, To: 3200f, Q: 2.5f, Crest: 0.4f, BodyCutoff: 400f, BodyGain: 0.25f,
            Duration: 0.36f), new Loudness(0.4f)),
        [SoundId.TimerTick] = new("timer tick", new ImpactRecipe(timerTick, Duration: 0.03f), new Loudness(0.6f)),
        [SoundId.TrayRoll] = new("tray roll", new TrayRollRecipe(RumbleCutoff: 220f, BodyFrequency: 95f, BodyQ: 3f, BodyGain: 0.6f,
            RollRate: 7f, RollDepth: 0.4f, trayClick, ClickGap: 0.11f, ClickJitter: 0.5f, ClickMinGain: 0.05f, ClickMaxGain: 0.15f,
            ClickPitchJitter: 0.05f, Attack: 0.05f, Release: 0.1f, Duration: 1f), new Loudness(0.45f)),
        [SoundId.MatchFound] = new("match found", new MelodyRecipe(bell,
            [new(0f, 1046.5f, 0.5f, 0.7f), new(0.075f, 1318.5f, 0.5f, 0.8f), new(0.15f, 1568f, 0.5f, 0.9f), new(0.225f, 2093f, 0.55f, 1f)],
            Duration: 0.9f), new Loudness(0.7f)),
    };
}
