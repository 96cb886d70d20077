using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>
/// Thousands of seeded shots from the positions play leaves: balls anywhere on the cloth, frozen on
/// cushions (exactly one radius off, as a ball in hand is clamped, or a hair off), frozen on each
/// other and near the pocket points, the cue ball shot at any speed and spin, often straight along
/// its cushion or at a ball. Every shot must come to rest within a minute with no step cut short.
/// </summary>
public class RandomPlayPropertyTests
{
    private const int Shots = 3000;
    private const float R = TestTable.BallRadius;

    private static readonly FlatCapsule[] cushions = [.. TestTable.Rails.Where(r => r.Radius == 0f && Vector3.Distance(r.A, r.B) > 3f)];

    [Fact]
    public void Every_shot_from_a_played_position_comes_to_rest_in_time_without_a_stalled_step()
    {
        var random = new Random(20260419);
        for (var n = 0; n < Shots; n++)
        {
            var sim = new BallSimulation();
            TestTable.AddTo(sim);
            var layout = new Layout(random);
            var cue = layout.Place(sim, 1 + random.Next(16));
            var (velocity, spin) = layout.Shot();
            sim.Ball(cue).velocity = velocity;
            sim.Ball(cue).angularVelocity = spin;
            var positions = string.Join(" ", Enumerable.Range(0, sim.BallSlots).Where(i => sim.Ball(i).Has(BallFlags.Active)).Select(i => sim.Ball(i).position));
            var failure = TableRun.ToRest(sim);
            Assert.True(failure == null, $"shot {n}: cue ball {cue} at {velocity} spin {spin}, balls {positions}: {failure}");
        }
    }

    /// <summary>Puts balls where play leaves them and picks a shot for the cue ball.</summary>
    private sealed class Layout(Random random)
    {
        private readonly List<(Vector3 Position, FlatCapsule? Cushion)> placed = [];

        /// <summary>Places up to <paramref name="count"/> balls and returns the cue ball's slot.</summary>
        public int Place(BallSimulation sim, int count)
        {
            for (var attempt = 0; placed.Count < count && attempt < 50 * count; attempt++)
            {
                var (position, cushion) = Candidate();
                if (Clear(position)) placed.Add((position, cushion));
            }
            var first = -1;
            foreach (var (position, _) in placed)
            {
                var ball = BallState.Create(position, R);
                ball.maxAngularSpeed = 400f;
                var slot = sim.AddBall(ball);
                if (first < 0) first = slot;
            }
            return first;
        }

        public (Vector3 Velocity, Vector3 Spin) Shot()
        {
            var from = placed[0];
            var direction = random.Next(3) switch
            {
                0 when from.Cushion is { } cushion => Vector3.Normalize(cushion.B - cushion.A) * (random.Next(2) == 0 ? 1f : -1f),
                1 when placed.Count > 1 => Vector3.Normalize(FlatCapsule.Flat(placed[1 + random.Next(placed.Count - 1)].Position - from.Position)),
                _ => Angle(random.NextSingle() * MathF.Tau),
            };
            // Speeds from a touch to the hardest break, more of them slow than fast.
            var speed = 0.5f + 109.5f * MathF.Pow(random.NextSingle(), 2f);
            var strength = speed / 110f;
            var right = new Vector3(direction.Z, 0f, -direction.X);
            var spin = right * ((random.NextSingle() * 2f - 1f) * 150f * strength) + Vector3.UnitY * ((random.NextSingle() * 2f - 1f) * 30f * strength);
            return (direction * speed, spin);
        }

        private (Vector3 Position, FlatCapsule? Cushion) Candidate()
        {
            var offset = random.Next(3) switch { 0 => 0f, 1 => 1e-6f, _ => 1e-4f };
            switch (random.Next(4))
            {
                case 0 when placed.Count > 0:
                {
                    // Frozen on a ball already placed.
                    var (next, _) = placed[random.Next(placed.Count)];
                    return (next + Angle(random.NextSingle() * MathF.Tau) * (2f * R + offset), null);
                }
                case 1:
                {
                    // Frozen on a cushion, anywhere along it.
                    var cushion = cushions[random.Next(cushions.Length)];
                    return (OnCushion(cushion, random.NextSingle(), offset), cushion);
                }
                case 2:
                {
                    // Frozen on a cushion right by one of its ends, where the pocket's point is.
                    var cushion = cushions[random.Next(cushions.Length)];
                    var along = random.NextSingle() * 0.08f;
                    return (OnCushion(cushion, random.Next(2) == 0 ? along : 1f - along, offset), cushion);
                }
                default:
                    return (new Vector3((random.NextSingle() * 2f - 1f) * (TestTable.Length / 2f - R), R, (random.NextSingle() * 2f - 1f) * (TestTable.Width / 2f - R)), null);
            }
        }

        private static Vector3 OnCushion(FlatCapsule cushion, float along, float offset)
        {
            var point = Vector3.Lerp(cushion.A, cushion.B, along);
            var onto = Vector3.Normalize(new Vector3(-(cushion.B - cushion.A).Z, 0f, (cushion.B - cushion.A).X));
            return new Vector3(point.X, R, point.Z) + onto * (R + offset);
        }

        private bool Clear(Vector3 position) =>
            TestTable.Contains(position) &&
            TestTable.Rails.All(r => r.AxisDistance(position) >= r.Radius + R - 1e-6f) &&
            TestTable.Pockets.All(p => !p.Overlaps(position, R)) &&
            placed.All(p => Vector3.Distance(p.Position, position) >= 2f * R - 1e-6f);

        private static Vector3 Angle(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));
    }
}
