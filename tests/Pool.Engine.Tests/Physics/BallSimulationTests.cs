/*
 * Checks the rules BallSimulation keeps whatever the shot: no overlap, no tunnelling, refusal of
 * bad input, reuse of slots, layer filtering and the memory of contacts. The tests work on the
 * simulation directly, adding balls and cushions, calling Step and then reading Contacts,
 * TriggerEntries or the balls by slot. Ball hands out a reference into the simulation, so some
 * tests also change a ball in place between steps. Contacts holds the contacts that began in the
 * latest step, so it has to be read before the next one.
 */
using System.Numerics;
using Pool.Engine.Physics;

namespace Pool.Engine.Tests.Physics;

public class BallSimulationTests
{
    private const float R = TestTable.BallRadius;
    private const float Step = 1f / 120f;

    [Fact]
    public void A_step_that_runs_out_of_impacts_ends_early_without_overlap_or_new_energy()
    {
        var (sim, slots) = TestBreak.Create(new Vector3(110f, 0f, 0f), Vector3.Zero);
        // Three impacts are far too few for a full rack, so the step has to stop early and still
        // leave a valid state.
        sim.Settings.MaxImpactsPerStep = 3;
        var cutShort = false;
        var energy = sim.KineticEnergy();
        for (var step = 0; step < 240; step++)
        {
            sim.Step(Step);
            cutShort |= sim.LastStepCutShort;
            Assert.True(sim.KineticEnergy() <= energy * (1f + 1e-5f), $"energy rose in step {step}");
            energy = sim.KineticEnergy();
            // Pocketed balls are taken out by hand. Removal can only lower the total, so the
            // energy noted just before stays an upper bound for the next step.
            foreach (var entry in sim.TriggerEntries) sim.RemoveBall(entry.Ball);
            for (var i = 0; i < slots.Length; i++)
                for (var j = i + 1; j < slots.Length; j++)
                {
                    ref readonly var a = ref sim.Ball(slots[i]);
                    ref readonly var b = ref sim.Ball(slots[j]);
                    // Removed balls are no longer Active and drop out of the pair check. The 1e-3
                    // allows for rounding in the positions.
                    if (a.Has(BallFlags.Active) && b.Has(BallFlags.Active))
                        Assert.True(Vector3.Distance(a.position, b.position) >= 2f * R - 1e-3f, $"balls {i} and {j} overlap after step {step}");
                }
        }
        // Without this the test could pass with the limit never reached, proving nothing about a
        // step cut short.
        Assert.True(cutShort, "the rack never needed more than three impacts in a step");
    }

    [Fact]
    public void The_fastest_shot_does_not_tunnel_through_a_ball_or_a_rail()
    {
        var sim = new BallSimulation();
        sim.AddStatic(new FlatCapsule(new Vector3(-1f, 0f, 3f), new Vector3(1f, 0f, 3f), 0f), isTrigger: false);
        var cue = sim.AddBall(BallMotionValidationTests.Ball(Vector3.Zero, new Vector3(0f, 0f, 110f)));
        // At 110 the cue ball covers 110 / 120 = 0.92 in a step. This ball overlaps its path by
        // just 0.01, so comparing positions at the ends of steps would miss it.
        var thin = sim.AddBall(BallMotionValidationTests.Ball(new Vector3(2f * R - 0.01f, 0f, 1.5f), Vector3.Zero));
        sim.Step(Step);
        sim.Step(Step);
        // Two steps reach at most z = 1.83, beyond the thin ball at 1.5 but short of the rail at
        // 3.
        Assert.True(sim.Ball(thin).velocity != Vector3.Zero, "the cue ball passed the thinly cut ball");
        for (var i = 0; i < 10; i++) sim.Step(Step);
        // A ball touching the rail has its centre at 3 - R, so anything further than the rounding
        // allowance has gone through.
        Assert.True(sim.Ball(cue).position.Z < 3f - R + 1e-3f, $"the cue ball went through the rail to {sim.Ball(cue).position}");
    }

    [Fact]
    public void Refuses_non_finite_balls_and_shapes()
    {
        var sim = new BallSimulation();
        var bad = BallMotionValidationTests.Ball(Vector3.Zero, new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentException>(() => sim.AddBall(bad));
        Assert.Throws<ArgumentException>(() => sim.AddStatic(new FlatCapsule(new Vector3(float.PositiveInfinity), Vector3.Zero, 0f), isTrigger: false));
        // Assert.Throws wants exactly this exception type, so a plain ArgumentException would fail
        // here. Create and AddBall both run inside the lambda, and either may be the one that
        // refuses.
        Assert.Throws<ArgumentOutOfRangeException>(() => sim.AddBall(BallState.Create(Vector3.Zero, radius: 0f)));
        // A refused ball must not leave a half-filled active slot behind.
        for (var slot = 0; slot < sim.BallSlots; slot++) Assert.False(sim.Ball(slot).Has(BallFlags.Active));
    }

    [Fact]
    public void Freed_slots_are_reused_and_grow_past_the_first_capacity()
    {
        // Room for two balls makes the third one force the storage to grow, while the slot numbers
        // handed out earlier must stay valid.
        var sim = new BallSimulation(ballCapacity: 2);
        var a = sim.AddBall(BallState.Create(new Vector3(0f, R, 0f), R));
        var b = sim.AddBall(BallState.Create(new Vector3(1f, R, 0f), R));
        var c = sim.AddBall(BallState.Create(new Vector3(2f, R, 0f), R));
        Assert.Equal([0, 1, 2], new[] { a, b, c });
        sim.RemoveBall(b);
        Assert.Equal(b, sim.AddBall(BallState.Create(new Vector3(3f, R, 0f), R)));
        sim.Step(Step);
        // The step shows that the reused slot holds the new ball, at x = 3, and nothing of the one
        // removed from x = 1.
        Assert.Equal(new Vector3(3f, R, 0f), sim.Ball(b).position);
    }

    /// <summary>
    /// A contact is reported when it begins, not while it lasts. If the slot's contact memory
    /// outlived the removed ball, the new ball touching the same cushion would count as still in
    /// contact and go unreported.
    /// </summary>
    [Fact]
    public void A_ball_taking_a_freed_slot_reports_its_own_first_contact()
    {
        var sim = new BallSimulation();
        sim.AddStatic(new FlatCapsule(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), 0f), isTrigger: false);
        var first = sim.AddBall(BallMotionValidationTests.Ball(new Vector3(0f, 0f, 1f - R), new Vector3(0f, 0f, 0.5f)));
        sim.Step(Step);
        Assert.Single(sim.Contacts);
        sim.RemoveBall(first);
        var second = sim.AddBall(BallMotionValidationTests.Ball(new Vector3(0f, 0f, 1f - R), new Vector3(0f, 0f, 0.5f)));
        Assert.Equal(first, second);
        sim.Step(Step);
        Assert.Equal(second, Assert.Single(sim.Contacts).Ball);
    }

    /// <summary>
    /// Layers 8 and 9 are separated by the test itself, while each still meets its own kind. Layer
    /// 0 meets neither layer 8 nor itself without any setting.
    /// </summary>
    public static TheoryData<int, int, bool> LayerPairs => new()
    {
        { 8, 8, true },
        { 8, 9, false },
        { 9, 9, true },
        { 0, 8, false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(LayerPairs))]
    public void The_layer_matrix_decides_which_balls_meet(int first, int second, bool meet)
    {
        var sim = new BallSimulation();
        sim.Layers.SetCollides(8, 9, false);
        var mover = BallMotionValidationTests.Ball(Vector3.Zero, new Vector3(0f, 0f, 6f));
        // The mover gets its layer through the field and the target through Create, so both ways
        // are covered.
        mover.layer = first;
        var target = BallState.Create(new Vector3(0f, R, 1f), R, layer: second);
        var moverSlot = sim.AddBall(mover);
        var targetSlot = sim.AddBall(target);
        for (var i = 0; i < 60; i++) sim.Step(Step);
        // Both sides must agree: when the layers meet, the target moves and the mover stays short
        // of z = 1; otherwise the target is untouched and the mover has passed it.
        Assert.Equal(meet, sim.Ball(targetSlot).velocity != Vector3.Zero);
        Assert.Equal(meet, sim.Ball(moverSlot).position.Z < 1f);
    }

    [Fact]
    public void A_layer_can_be_taken_off_the_table_and_bad_layers_are_refused()
    {
        var sim = new BallSimulation();
        sim.Layers.SetCollidesWithTable(9, false);
        sim.AddStatic(new FlatCapsule(new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), 0f), isTrigger: false);
        var ball = BallMotionValidationTests.Ball(Vector3.Zero, new Vector3(0f, 0f, 6f));
        ball.layer = 9;
        var slot = sim.AddBall(ball);
        for (var i = 0; i < 60; i++) sim.Step(Step);
        // The cushion stands at z = 1, so a centre beyond it shows that the ball ignored the
        // cushion.
        Assert.True(sim.Ball(slot).position.Z > 1f);
        // 32 and -1 lie just outside the layers 0 to 31.
        Assert.Throws<ArgumentOutOfRangeException>(() => sim.Layers.Collides(8, 32));
        Assert.Throws<ArgumentOutOfRangeException>(() => sim.Layers.SetCollidesWithTable(-1, true));
    }

    [Fact]
    public void After_a_restart_balls_that_lie_alike_step_alike_whatever_brought_them_there()
    {
        // One ball rolled into the cushion and lies against it; the other was put in the same place.
        (BallSimulation Sim, int Ball) Rolled()
        {
            var sim = CushionAt3();
            // The gap of 0.0005 is less than the 0.3 / 120 = 0.0025 covered in a step, so the ball
            // touches almost at once; the loop stops in that step, while the contact is fresh.
            var ball = sim.AddBall(BallMotionValidationTests.Ball(new Vector3(0f, 0f, 3f - R - 0.0005f), new Vector3(0f, 0f, 0.3f)));
            for (var i = 0; i < 30 && sim.Contacts.Count == 0; i++) sim.Step(Step);
            Assert.Single(sim.Contacts);
            // Stops the ball in place but leaves the simulation's memory of the contact, which is
            // the difference under test.
            sim.Ball(ball).velocity = sim.Ball(ball).angularVelocity = Vector3.Zero;
            return (sim, ball);
        }
        (BallSimulation Sim, int Ball) Placed(Vector3 at)
        {
            var sim = CushionAt3();
            var ball = sim.AddBall(BallMotionValidationTests.Ball(at, Vector3.Zero));
            sim.Step(Step);
            return (sim, ball);
        }
        // Struck along the cushion and into it, as a frozen ball is.
        static List<SimulationContact> Strike((BallSimulation Sim, int Ball) world, bool restart)
        {
            // Must come before the steps: it makes the simulation forget the contacts it holds, so
            // that the strike into the cushion is judged anew.
            if (restart) world.Sim.RestartContacts();
            world.Sim.Ball(world.Ball).velocity = new Vector3(2f, 0f, 0.5f);
            var contacts = new List<SimulationContact>();
            for (var i = 0; i < 60; i++)
            {
                world.Sim.Step(Step);
                contacts.AddRange(world.Sim.Contacts);
            }
            return contacts;
        }

        var rolled = Rolled();
        var placed = Placed(rolled.Sim.Ball(rolled.Ball).position);
        // Shows first that history does matter: the rolled ball's contact is still remembered, so
        // its strike reports a different number of contacts.
        Assert.NotEqual(Strike(rolled, restart: false).Count, Strike(placed, restart: false).Count);

        // The first comparison has moved both balls, so both worlds are built again.
        rolled = Rolled();
        placed = Placed(rolled.Sim.Ball(rolled.Ball).position);
        Assert.Equal(Strike(rolled, restart: true), Strike(placed, restart: true));
        Assert.Equal(rolled.Sim.Ball(rolled.Ball).position, placed.Sim.Ball(placed.Ball).position);
    }

    /// <summary>
    /// The cushion reaches 10 to each side. A ball struck along it at 2 travels at most 1 in the 60
    /// steps, so its ends play no part.
    /// </summary>
    private static BallSimulation CushionAt3()
    {
        var sim = new BallSimulation();
        sim.AddStatic(new FlatCapsule(new Vector3(-10f, 0f, 3f), new Vector3(10f, 0f, 3f), 0f), isTrigger: false);
        return sim;
    }
}
