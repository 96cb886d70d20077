namespace Pool.Engine.Physics;

[Flags]
public enum BallFlags
{
    None = 0,

    /// <summary>The slot holds a ball of the world.</summary>
    Active = 1,

    /// <summary>The ball rests on the cloth and rolls with friction; without it the ball keeps its velocity.</summary>
    UseGravity = 2,

    /// <summary>Moved only from outside; an immovable obstacle to the others.</summary>
    Kinematic = 4,

    /// <summary>At rest and skipped until it is given a velocity or struck.</summary>
    Sleeping = 8,
}
