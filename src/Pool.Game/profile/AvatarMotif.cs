namespace Pool.Game.Profile;

/// <summary>The emblem an avatar picture is drawn around.</summary>
public enum AvatarMotif
{
    Silhouette,
    Robot,
    EightBall,
    Star,
    Crown,
    Flame,
    Lightning,
    Anchor,
    Diamond,
    Moon,
    Heart,
    Shield,
    Spade,
    Target,
    Rocket,
}
