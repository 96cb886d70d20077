using System.Numerics;

namespace Pool.Engine.Physics;

/// <summary>
/// The balls, rails and trigger volumes of a table and their motion, in plain arrays so that a
/// step allocates nothing. Each step moves every ball in a straight line with its velocity, finds
/// the earliest impact of any pair of balls or of a ball and a rail, brings the balls concerned to
/// that moment (cloth friction included), resolves the impact and searches again, until the step is
/// used up. Balls that touch and close in meet at time 0, so a tight rack resolves contact by
/// contact. Nothing depends on timing or hashing: the same inputs give the same results.
/// </summary>
public sealed class BallSimulation
{
    private const float OnClothTolerance = 1e-3f;
    private const float OverlapTolerance = 1e-6f;
    private const int SeparationPasses = 4;
    private const long StaticKeyBit = 1L << 30;

    // Impacts this close in time (a microsecond) begin at the same instant and are resolved
    // together: a straight shot into a symmetric cluster reaches both sides in the same rounding.
    private const float SameInstant = 1e-6f;

    private BallState[] balls;
    private StaticShape[] statics;
    private Vector3[] stepStarts;
    private Vector3[] stepEnds;
    private Vector3[] sweepLow;
    private Vector3[] sweepHigh;
    private int[] movers;
    private bool[] placed;
    private bool anyPlaced;
    private readonly StaticGrid grid = new();
    private bool gridStale = true;
    private int[] nearby = [];
    private readonly List<PendingImpact> impacts = [];
    private readonly ImpactGroup group = new();
    private readonly List<SimulationContact> contacts = [];
    private readonly List<SimulationTriggerEntry> triggerEntries = [];
    private List<long> touching = [];
    private List<long> touchingNext = [];
    private readonly List<long> began = [];
    private List<long> inside = [];
    private List<long> insideNext = [];

    public BallSimulation(BallPhysicsSettings? settings = null, int ballCapacity = 16, int staticCapacity = 32)
    {
        Settings = settings ?? new BallPhysicsSettings();
        balls = new BallState[Math.Max(ballCapacity, 1)];
        statics = new StaticShape[Math.Max(staticCapacity, 1)];
        stepStarts = new Vector3[balls.Length];
        stepEnds = new Vector3[balls.Length];
        sweepLow = new Vector3[balls.Length];
        sweepHigh = new Vector3[balls.Length];
        movers = new int[balls.Length];
        placed = new bool[balls.Length];
    }

    public BallPhysicsSettings Settings { get; }

    public LayerMatrix Layers { get; } = new();

    /// <summary>Slots in use or free; inactive slots have no <see cref="BallFlags.Active"/> flag.</summary>
    public int BallSlots => balls.Length;

    public int StaticSlots => statics.Length;

    /// <summary>Contacts that began in the last step, in the order they happened.</summary>
    public IReadOnlyList<SimulationContact> Contacts => contacts;

    /// <summary>Trigger volumes entered in the last step, ball by ball.</summary>
    public IReadOnlyList<SimulationTriggerEntry> TriggerEntries => triggerEntries;

    /// <summary>Impacts resolved in the last step.</summary>
    public int LastStepImpacts { get; private set; }

    /// <summary>
    /// True when the last step reached <see cref="BallPhysicsSettings.MaxImpactsPerStep"/> and
    /// ended at its last impact instead.
    /// </summary>
    public bool LastStepCutShort { get; private set; }

    public ref BallState Ball(int slot) => ref balls[slot];

    public ref StaticShape Static(int slot) => ref statics[slot];

    public int AddBall(in BallState state)
    {
        FiniteValue.Require(state.position, "position");
        FiniteValue.Require(state.velocity, "velocity");
        FiniteValue.Require(state.angularVelocity, "angular velocity");
        if (!(state.radius > 0f) || !float.IsFinite(state.radius)) throw new ArgumentOutOfRangeException(nameof(state), state.radius, "A ball needs a positive finite radius.");
        if (!(state.mass > 0f) || !float.IsFinite(state.mass)) throw new ArgumentOutOfRangeException(nameof(state), state.mass, "A ball needs a positive finite mass.");
        var slot = FreeSlot(ref balls, static b => b.Has(BallFlags.Active));
        if (stepStarts.Length < balls.Length)
        {
            Array.Resize(ref stepStarts, balls.Length);
            Array.Resize(ref stepEnds, balls.Length);
            Array.Resize(ref sweepLow, balls.Length);
            Array.Resize(ref sweepHigh, balls.Length);
            Array.Resize(ref movers, balls.Length);
            Array.Resize(ref placed, balls.Length);
        }
        // A new ball counts as placed from outside: the next step checks it for overlaps.
        stepEnds[slot] = new Vector3(float.NaN);
        balls[slot] = state;
        balls[slot].Set(BallFlags.Active, true);
        balls[slot].segmentStart = 0f;
        return slot;
    }

    public void RemoveBall(int slot)
    {
        balls[slot] = default;
        Forget(key => (int)(key >> 32) == slot || ((key & StaticKeyBit) == 0 && (int)(key & (StaticKeyBit - 1)) == slot));
    }

    /// <summary>Adds a rail or a trigger; its <paramref name="layer"/> only matters to sphere casts.</summary>
    public int AddStatic(FlatCapsule shape, bool isTrigger, int layer = 0)
    {
        FiniteValue.Require(shape.A, "rail start");
        FiniteValue.Require(shape.B, "rail end");
        if (!(shape.Radius >= 0f) || !float.IsFinite(shape.Radius)) throw new ArgumentOutOfRangeException(nameof(shape), shape.Radius, "A static shape needs a finite radius of 0 or more.");
        var slot = FreeSlot(ref statics, static s => s.active);
        statics[slot] = StaticShape.Create(shape, isTrigger, layer);
        gridStale = true;
        return slot;
    }

    public void RemoveStatic(int slot)
    {
        statics[slot] = default;
        gridStale = true;
        Forget(key => (key & StaticKeyBit) != 0 && (int)(key & (StaticKeyBit - 1)) == slot);
    }

    /// <summary>Advances the world by <paramref name="duration"/> seconds.</summary>
    public void Step(float duration)
    {
        contacts.Clear();
        triggerEntries.Clear();
        began.Clear();
        LastStepImpacts = 0;
        LastStepCutShort = false;
        if (!(duration > 0f) || !float.IsFinite(duration)) return;

        if (gridStale)
        {
            grid.Build(statics);
            if (nearby.Length < statics.Length) nearby = new int[statics.Length];
            gridStale = false;
        }
        PrepareBalls();
        if (anyPlaced) SeparatePlaced();

        var now = 0f;
        while (FindEarliestImpacts(now, duration, out var time))
        {
            if (LastStepImpacts >= Settings.MaxImpactsPerStep)
            {
                // Every ball is clear of the others at the last impact: stopping the clock there
                // is safe, and the impacts still to come wait for the next step.
                LastStepCutShort = true;
                break;
            }
            now = time;
            LastStepImpacts += impacts.Count;
            ResolveImpacts(now);
        }

        var end = LastStepCutShort ? now : duration;
        for (var i = 0; i < balls.Length; i++)
            if (balls[i].Has(BallFlags.Active)) FinishBall(ref balls[i], end);

        UpdateTouching();
        UpdateTriggers();
        for (var i = 0; i < balls.Length; i++) stepEnds[i] = balls[i].position;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along the unit <paramref name="direction"/> for
    /// at most <paramref name="maxDistance"/> and returns the nearest ball, rail or trigger on one of
    /// the layers of <paramref name="layerMask"/> (bit n for layer n) that it touches. Balls the sphere
    /// overlaps where it starts are ignored, so a ball never finds itself; a shape of the table it
    /// starts against is met at once when the sweep goes into it and passed when it goes away.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out CastHit hit, uint layerMask = uint.MaxValue)
    {
        hit = default;
        var best = maxDistance;
        var bestIndex = -1;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i < balls.Length; i++)
        {
            ref readonly var b = ref balls[i];
            if (!b.Has(BallFlags.Active) || !OnLayers(b.layer, layerMask)) continue;
            var offset = b.position - origin;
            var reach = radius + b.radius;
            if (offset.LengthSquared() < reach * reach * (1f - 1e-5f)) continue;
            if (Impact.SpheresMeet(offset, -direction, reach, best, out var t) && t <= best)
                (best, bestIndex) = (t, i);
        }
        var bestIsStatic = false;
        for (var k = 0; k < statics.Length; k++)
        {
            ref readonly var s = ref statics[k];
            if (!s.active || !OnLayers(s.layer, layerMask)) continue;
            if (s.shape.TimeOfImpact(origin, direction, radius, best, out var t, out var normal) && t <= best)
                (best, bestIndex, bestIsStatic, bestNormal) = (t, k, true, normal);
        }
        if (bestIndex < 0) return false;

        var center = origin + direction * best;
        Vector3 point;
        if (bestIsStatic)
        {
            point = center - bestNormal * radius;
        }
        else
        {
            ref readonly var b = ref balls[bestIndex];
            bestNormal = SafeNormal(center - b.position);
            point = b.position + bestNormal * b.radius;
        }
        hit = new CastHit(best, point, bestNormal, bestIndex, bestIsStatic);
        return true;
    }

    /// <summary>
    /// Forgets what earlier steps left in force and takes it afresh from where the balls lie: a ball
    /// within <see cref="BallPhysicsSettings.ContactSlop"/> of a ball or rail it meets counts as
    /// touching it, a ball overlapping a trigger volume as inside it, and every ball as lying where
    /// the last step left it. From then on the stepping depends on the balls and shapes alone, not
    /// on how they got where they are: a new simulation given the same balls and shapes, restarted
    /// the same way, steps exactly alike.
    /// </summary>
    public void RestartContacts()
    {
        touching.Clear();
        inside.Clear();
        var slop = Settings.ContactSlop;
        for (var i = 0; i < balls.Length; i++)
        {
            ref readonly var a = ref balls[i];
            stepEnds[i] = a.position;
            if (!a.Has(BallFlags.Active)) continue;
            if (Layers.CollidesWithTable(a.layer))
            {
                for (var k = 0; k < statics.Length; k++)
                {
                    ref readonly var s = ref statics[k];
                    if (!s.active) continue;
                    var key = Key(i, k, true);
                    if (s.isTrigger) { if (s.shape.Overlaps(a.position, a.radius)) inside.Add(key); }
                    else if (s.shape.AxisDistance(a.position) <= s.shape.Radius + a.radius + slop) touching.Add(key);
                }
            }
            for (var j = i + 1; j < balls.Length; j++)
            {
                ref readonly var b = ref balls[j];
                if (b.Has(BallFlags.Active) && Layers.Collides(a.layer, b.layer) && Vector3.Distance(a.position, b.position) <= a.radius + b.radius + slop)
                    touching.Add(Key(i, j, false));
            }
        }
    }

    private static bool OnLayers(int layer, uint mask) => (uint)layer < LayerMatrix.LayerCount && (mask & (1u << layer)) != 0;

    /// <summary>Sum of the balls' kinetic energy, rotation included.</summary>
    public float KineticEnergy()
    {
        var total = 0f;
        foreach (ref readonly var b in balls.AsSpan())
            if (b.Has(BallFlags.Active)) total += b.KineticEnergy;
        return total;
    }

    public bool AllAtRest()
    {
        foreach (ref readonly var b in balls.AsSpan())
            if (b.IsMoving) return false;
        return true;
    }

    private float RestHeight(in BallState b) => Settings.SurfaceHeight + b.radius;

    private void PrepareBalls()
    {
        anyPlaced = false;
        for (var i = 0; i < balls.Length; i++)
        {
            ref var b = ref balls[i];
            b.segmentStart = 0f;
            stepStarts[i] = b.position;
            placed[i] = b.Has(BallFlags.Active) && b.position != stepEnds[i];
            anyPlaced |= placed[i];
            if (!b.Has(BallFlags.Active) || b.Has(BallFlags.Kinematic)) continue;
            if (b.Has(BallFlags.Sleeping))
            {
                b.velocity = Vector3.Zero;
                b.angularVelocity = Vector3.Zero;
                continue;
            }
            b.LimitSpin();
            if (b.Has(BallFlags.UseGravity) && OnCloth(b))
            {
                // The cloth carries the ball: it neither sinks into it nor hops off it.
                b.position.Y = RestHeight(b);
                b.velocity.Y = 0f;
            }
        }
    }

    /// <summary>Brings a ball from the start of its straight run to <paramref name="time"/>: position, then friction.</summary>
    private void Advance(ref BallState b, float time)
    {
        var elapsed = time - b.segmentStart;
        b.segmentStart = time;
        if (elapsed <= 0f || b.Has(BallFlags.Kinematic) || b.Has(BallFlags.Sleeping)) return;
        b.position += b.velocity * elapsed;
        if (!b.Has(BallFlags.UseGravity)) return;
        if (!OnCloth(b))
        {
            b.velocity.Y -= Settings.Gravity * elapsed;
            return;
        }
        if (b.IsAtRest) return;
        BallMotion.OnCloth(ref b.velocity, ref b.angularVelocity, b.radius, elapsed, Settings);
        b.LimitSpin();
    }

    private bool OnCloth(in BallState b) => b.position.Y <= RestHeight(b) + OnClothTolerance;

    /// <summary>The cloth takes any downward or upward push an impact gives a ball lying on it.</summary>
    private void KeepOnCloth(ref BallState b)
    {
        if (b.Has(BallFlags.UseGravity) && OnCloth(b)) b.velocity.Y = 0f;
    }

    private void FinishBall(ref BallState b, float duration)
    {
        Advance(ref b, duration);
        b.segmentStart = 0f;
        if (b.Has(BallFlags.UseGravity) && !b.Has(BallFlags.Kinematic) && b.position.Y < RestHeight(b))
        {
            b.position.Y = RestHeight(b);
            if (b.velocity.Y < 0f) b.velocity.Y = 0f;
        }
    }

    /// <summary>
    /// Finds the earliest impact after <paramref name="now"/> within the step and every other one
    /// that begins within <see cref="SameInstant"/> of it, into <see cref="impacts"/>.
    /// </summary>
    private bool FindEarliestImpacts(float now, float duration, out float time)
    {
        var remaining = duration - now;
        var best = remaining;
        impacts.Clear();
        var moverCount = 0;
        for (var i = 0; i < balls.Length; i++)
        {
            ref readonly var b = ref balls[i];
            if (!b.Has(BallFlags.Active)) continue;
            var from = b.PositionAt(now);
            var to = from + b.velocity * best;
            sweepLow[i] = Vector3.Min(from, to) - new Vector3(b.radius);
            sweepHigh[i] = Vector3.Max(from, to) + new Vector3(b.radius);
            if (Translates(b)) movers[moverCount++] = i;
        }

        // Only a moving ball can start an impact: pair each with every other ball once.
        for (var m = 0; m < moverCount; m++)
        {
            var i = movers[m];
            ref readonly var a = ref balls[i];
            var aAt = a.PositionAt(now);
            if (Layers.CollidesWithTable(a.layer))
            {
                var count = grid.Query(sweepLow[i], sweepHigh[i], nearby);
                for (var q = 0; q < count; q++)
                {
                    var k = nearby[q];
                    ref readonly var s = ref statics[k];
                    if (s.isTrigger || !s.MayTouch(sweepLow[i], sweepHigh[i])) continue;
                    if (s.shape.TimeOfImpact(aAt, a.velocity, a.radius, MathF.Min(best + SameInstant, remaining), out var t, out var normal))
                        Found(ref best, new PendingImpact(i, k, true, t, normal));
                }
            }
            for (var j = 0; j < balls.Length; j++)
            {
                ref readonly var b = ref balls[j];
                if (j == i || !b.Has(BallFlags.Active) || (j < i && Translates(b))) continue;
                if (!SweepsOverlap(i, j) || !Layers.Collides(a.layer, b.layer) || a.InverseMass + b.InverseMass <= 0f) continue;
                if (Impact.SpheresMeet(b.PositionAt(now) - aAt, b.velocity - a.velocity, a.radius + b.radius, MathF.Min(best + SameInstant, remaining), out var t))
                    Found(ref best, new PendingImpact(i, j, false, t, Vector3.Zero));
            }
        }
        var kept = 0;
        for (var k = 0; k < impacts.Count; k++)
            if (impacts[k].Time <= best + SameInstant) impacts[kept++] = impacts[k];
        impacts.RemoveRange(kept, impacts.Count - kept);
        time = now + best;
        return impacts.Count > 0;
    }

    private void Found(ref float best, PendingImpact impact)
    {
        if (impact.Time > best + SameInstant) return;
        impacts.Add(impact);
        best = MathF.Min(best, impact.Time);
    }

    private bool SweepsOverlap(int i, int j) =>
        sweepLow[i].X <= sweepHigh[j].X && sweepHigh[i].X >= sweepLow[j].X &&
        sweepLow[i].Z <= sweepHigh[j].Z && sweepHigh[i].Z >= sweepLow[j].Z &&
        sweepLow[i].Y <= sweepHigh[j].Y && sweepHigh[i].Y >= sweepLow[j].Y;

    private static bool Translates(in BallState b) =>
        b.velocity != Vector3.Zero && (b.flags & (BallFlags.Kinematic | BallFlags.Sleeping)) == 0;

    /// <summary>
    /// Brings the balls of the impacts found to <paramref name="now"/> and resolves them: the balls
    /// striking balls together, then each cushion struck by a ball that still moves into it.
    /// </summary>
    private void ResolveImpacts(float now)
    {
        group.Clear();
        foreach (var impact in impacts)
        {
            Advance(ref balls[impact.Ball], now);
            if (impact.OtherIsStatic) continue;
            Advance(ref balls[impact.Other], now);
            group.Add(impact.Ball, impact.Other);
        }
        if (group.Count > 0)
        {
            group.Resolve(balls, Settings);
            for (var k = 0; k < group.Count; k++)
            {
                ref var a = ref balls[group.First(k)];
                ref var b = ref balls[group.Second(k)];
                KeepOnCloth(ref a);
                KeepOnCloth(ref b);
                if (group.Struck(k)) RecordContact(group.First(k), group.Second(k), false, a.velocity, b.velocity);
            }
        }
        foreach (var impact in impacts)
        {
            if (!impact.OtherIsStatic) continue;
            ref var ball = ref balls[impact.Ball];
            var struck = Impact.WithCushion(ref ball, impact.Normal, Settings);
            KeepOnCloth(ref ball);
            if (struck) RecordContact(impact.Ball, impact.Other, true, ball.velocity, Vector3.Zero);
        }
    }

    private void RecordContact(int ball, int other, bool otherIsStatic, Vector3 ballVelocity, Vector3 otherVelocity)
    {
        var key = Key(ball, other, otherIsStatic);
        if (touching.Contains(key) || began.Contains(key)) return;
        began.Add(key);
        contacts.Add(new SimulationContact(ball, other, otherIsStatic, ballVelocity, otherVelocity));
    }

    /// <summary>
    /// Pushes balls moved from outside since the last step out of the balls and rails they
    /// overlap, without giving them speed. The stepping itself leaves no overlap.
    /// </summary>
    private void SeparatePlaced()
    {
        for (var pass = 0; pass < SeparationPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < balls.Length; i++)
            {
                ref var a = ref balls[i];
                if (!a.Has(BallFlags.Active)) continue;
                if (placed[i] && a.InverseMass > 0f && Layers.CollidesWithTable(a.layer)) moved |= SeparateFromRails(ref a);
                for (var j = i + 1; j < balls.Length; j++)
                {
                    ref var b = ref balls[j];
                    if ((placed[i] || placed[j]) && b.Has(BallFlags.Active) && Layers.Collides(a.layer, b.layer))
                        moved |= SeparatePair(ref a, ref b);
                }
            }
            if (!moved) return;
        }
    }

    private bool SeparateFromRails(ref BallState ball)
    {
        var moved = false;
        var count = grid.Query(ball.position - new Vector3(ball.radius), ball.position + new Vector3(ball.radius), nearby);
        for (var q = 0; q < count; q++)
        {
            ref readonly var s = ref statics[nearby[q]];
            if (s.isTrigger || !s.MayReach(ball.position, ball.position, ball.radius)) continue;
            var depth = s.shape.Radius + ball.radius - s.shape.AxisDistance(ball.position);
            if (depth <= OverlapTolerance) continue;
            var normal = s.shape.NormalToward(ball.position);
            ball.position += normal * depth;
            moved = true;
        }
        return moved;
    }

    private static bool SeparatePair(ref BallState a, ref BallState b)
    {
        var inverseSum = a.InverseMass + b.InverseMass;
        if (inverseSum <= 0f) return false;
        var offset = b.position - a.position;
        var reach = a.radius + b.radius;
        if (MathF.Abs(offset.X) >= reach || MathF.Abs(offset.Z) >= reach || MathF.Abs(offset.Y) >= reach) return false;
        var distance = offset.Length();
        var depth = reach - distance;
        if (depth <= OverlapTolerance) return false;
        var normal = distance > 0f ? offset / distance : Vector3.UnitX;
        a.position -= normal * (depth * a.InverseMass / inverseSum);
        b.position += normal * (depth * b.InverseMass / inverseSum);
        return true;
    }

    private void UpdateTouching()
    {
        touchingNext.Clear();
        KeepTouching(touching);
        KeepTouching(began);
        (touching, touchingNext) = (touchingNext, touching);
    }

    private void KeepTouching(List<long> keys)
    {
        foreach (var key in keys)
            if (StillTouching(key) && !touchingNext.Contains(key)) touchingNext.Add(key);
    }

    private bool StillTouching(long key)
    {
        var ballSlot = (int)(key >> 32);
        var other = (int)(key & (StaticKeyBit - 1));
        ref readonly var a = ref balls[ballSlot];
        if (!a.Has(BallFlags.Active)) return false;
        var slop = Settings.ContactSlop;
        if ((key & StaticKeyBit) != 0)
        {
            ref readonly var s = ref statics[other];
            return s.active && s.shape.AxisDistance(a.position) <= s.shape.Radius + a.radius + slop;
        }
        ref readonly var b = ref balls[other];
        return b.Has(BallFlags.Active) && Vector3.Distance(a.position, b.position) <= a.radius + b.radius + slop;
    }

    private void UpdateTriggers()
    {
        insideNext.Clear();
        for (var i = 0; i < balls.Length; i++)
        {
            ref readonly var b = ref balls[i];
            if (!b.Has(BallFlags.Active) || !Layers.CollidesWithTable(b.layer)) continue;
            if (b.position == stepStarts[i] && !placed[i])
            {
                KeepInside(i);
                continue;
            }
            var travel = b.position - stepStarts[i];
            var reach = new Vector3(b.radius);
            var count = grid.Query(Vector3.Min(stepStarts[i], b.position) - reach, Vector3.Max(stepStarts[i], b.position) + reach, nearby);
            for (var q = 0; q < count; q++)
            {
                var k = nearby[q];
                ref readonly var s = ref statics[k];
                if (!s.isTrigger || !s.MayReach(stepStarts[i], b.position, b.radius)) continue;
                var key = Key(i, k, true);
                var isInside = s.shape.Overlaps(b.position, b.radius);
                var passed = isInside || s.shape.TimeOfImpact(stepStarts[i], travel, b.radius, 1f, out _, out _);
                if (isInside) insideNext.Add(key);
                if (passed && !inside.Contains(key)) triggerEntries.Add(new SimulationTriggerEntry(i, k));
            }
        }
        (inside, insideNext) = (insideNext, inside);
    }

    /// <summary>Drops what is remembered of a slot's contacts, so that whatever takes the slot next starts afresh.</summary>
    private void Forget(Predicate<long> concerns)
    {
        touching.RemoveAll(concerns);
        inside.RemoveAll(concerns);
    }

    private void KeepInside(int ball)
    {
        foreach (var key in inside)
            if ((int)(key >> 32) == ball) insideNext.Add(key);
    }

    private static long Key(int ball, int other, bool otherIsStatic)
    {
        if (!otherIsStatic && other < ball) (ball, other) = (other, ball);
        return ((long)ball << 32) | (uint)other | (otherIsStatic ? StaticKeyBit : 0L);
    }

    private static Vector3 SafeNormal(Vector3 v)
    {
        var length = v.Length();
        return length > 0f ? v / length : Vector3.UnitX;
    }

    private static int FreeSlot<T>(ref T[] slots, Func<T, bool> inUse)
    {
        for (var i = 0; i < slots.Length; i++)
            if (!inUse(slots[i])) return i;
        var slot = slots.Length;
        Array.Resize(ref slots, slots.Length * 2);
        return slot;
    }
}
