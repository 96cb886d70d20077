using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>Thousands of seeded full-power breaks on the test table, run on the simulation alone.</summary>
public class RandomBreakPropertyTests
{
    private const int Breaks = 2000;
    private const float Step = 1f / 120f;
    private const int MaxSteps = 60 * 120;
    private const float Tolerance = 1e-3f;

    [Fact]
    public void Every_break_stays_on_the_table_without_overlap_or_energy_gain_and_comes_to_rest_within_a_minute()
    {
        var random = new Random(20261223);
        for (var n = 0; n < Breaks; n++)
        {
            var shot = new Vector3(random.NextSingle() * 20f + 90f, 0f, random.NextSingle() * 6f - 3f);
            var spin = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 300f;
            var gap = random.Next(3) == 0 ? 0f : random.NextSingle() * 0.02f;
            var failure = RunBreak(shot, spin, gap);
            Assert.True(failure == null, $"break {n} (shot {shot}, spin {spin}, gap {gap}): {failure}");
        }
    }

    private static string? RunBreak(Vector3 shot, Vector3 spin, float gap)
    {
        var (sim, slots) = TestBreak.Create(shot, spin, rackGap: gap);
        var energy = sim.KineticEnergy();
        for (var step = 0; step < MaxSteps; step++)
        {
            sim.Step(Step);
            var now = sim.KineticEnergy();
            if (now > energy * (1f + 1e-5f) + 1e-7f) return $"step {step}: energy rose from {energy} to {now}";
            energy = now;
            foreach (var entry in sim.TriggerEntries) sim.RemoveBall(entry.Ball);
            if (Check(sim, slots) is { } fault) return $"step {step}: {fault}";
            if (sim.AllAtRest()) return null;
        }
        return "still moving after 60 s";
    }

    private static string? Check(BallSimulation sim, int[] slots)
    {
        for (var i = 0; i < slots.Length; i++)
        {
            ref readonly var a = ref sim.Ball(slots[i]);
            if (!a.Has(BallFlags.Active)) continue;
            if (!float.IsFinite(a.position.X + a.position.Y + a.position.Z + a.velocity.X + a.velocity.Y + a.velocity.Z))
                return $"ball {i} is not finite";
            if (!TestTable.OnOpenCloth(a.position, a.radius))
            {
                if (!TestTable.Contains(a.position)) return $"ball {i} left the table at {a.position}";
                foreach (var rail in TestTable.Rails)
                    if (rail.AxisDistance(a.position) < a.radius - Tolerance) return $"ball {i} sinks into a rail at {a.position}";
            }
            for (var j = i + 1; j < slots.Length; j++)
            {
                ref readonly var b = ref sim.Ball(slots[j]);
                if (b.Has(BallFlags.Active) && Vector3.Distance(a.position, b.position) < a.radius + b.radius - Tolerance)
                    return $"balls {i} and {j} overlap";
            }
        }
        return null;
    }
}
