/*
 * Plays random breaks built by TestBreak and lets TableRun step each to rest, failing on the first
 * fault it reports.
 */
using System.Numerics;

namespace Pool.Engine.Tests.Physics;

/// <summary>Thousands of seeded full-power breaks on the test table, run on the simulation alone.</summary>
public class RandomBreakPropertyTests
{
    private const int Breaks = 2000;

    [Fact]
    public void Every_break_stays_on_the_table_without_overlap_or_energy_gain_and_comes_to_rest_within_a_minute()
    {
        // The fixed seed repeats the same sequence, so a reported break number can be replayed.
        var random = new Random(20261223);
        for (var n = 0; n < Breaks; n++)
        {
            // Speed 90 to 110, and a cue ball offset within 3 ball radii.
            var shot = new Vector3(random.NextSingle() * 20f + 90f, 0f, random.NextSingle() * 6f - 3f);
            var spin = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 300f;
            var gap = random.Next(3) == 0 ? 0f : random.NextSingle() * 0.02f;
            var (sim, _) = TestBreak.Create(shot, spin, rackGap: gap);
            var failure = TableRun.ToRest(sim);
            Assert.True(failure == null, $"break {n} (shot {shot}, spin {spin}, gap {gap}): {failure}");
        }
    }
}
