using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

/// <summary>
/// Steps a simulation on the test table until every ball rests, taking pocketed balls off, and
/// tells the first thing that went wrong: a step cut short, energy gained, a ball not finite, off
/// the table, sunk into a rail or into another ball, or still moving at the limit.
/// </summary>
public static class TableRun
{
    public const float Step = 1f / 120f;
    private const float Tolerance = 1e-3f;

    /// <summary>Null when the balls came to rest within <paramref name="maxSeconds"/> with nothing wrong on the way.</summary>
    public static string? ToRest(BallSimulation sim, float maxSeconds = 60f)
    {
        var energy = sim.KineticEnergy();
        var maxSteps = (int)(maxSeconds / Step);
        for (var step = 0; step < maxSteps; step++)
        {
            sim.Step(Step);
            if (sim.LastStepCutShort) return $"step {step} was cut short after {sim.LastStepImpacts} impacts";
            var now = sim.KineticEnergy();
            if (now > energy * (1f + 1e-5f) + 1e-7f) return $"step {step}: energy rose from {energy} to {now}";
            energy = now;
            foreach (var entry in sim.TriggerEntries) sim.RemoveBall(entry.Ball);
            if (Fault(sim) is { } fault) return $"step {step}: {fault}";
            if (sim.AllAtRest()) return null;
        }
        return $"still moving after {maxSeconds} s";
    }

    private static string? Fault(BallSimulation sim)
    {
        for (var i = 0; i < sim.BallSlots; i++)
        {
            ref readonly var a = ref sim.Ball(i);
            if (!a.Has(BallFlags.Active)) continue;
            if (!float.IsFinite(a.position.X + a.position.Y + a.position.Z + a.velocity.X + a.velocity.Y + a.velocity.Z))
                return $"ball {i} is not finite";
            if (!TestTable.OnOpenCloth(a.position, a.radius))
            {
                if (!TestTable.Contains(a.position)) return $"ball {i} left the table at {a.position}";
                foreach (var rail in TestTable.Rails)
                    if (rail.AxisDistance(a.position) < rail.Radius + a.radius - Tolerance) return $"ball {i} sinks into a rail at {a.position}";
            }
            for (var j = i + 1; j < sim.BallSlots; j++)
            {
                ref readonly var b = ref sim.Ball(j);
                if (b.Has(BallFlags.Active) && Vector3.Distance(a.position, b.position) < a.radius + b.radius - Tolerance)
                    return $"balls {i} and {j} overlap at {a.position} and {b.position}";
            }
        }
        return null;
    }
}
