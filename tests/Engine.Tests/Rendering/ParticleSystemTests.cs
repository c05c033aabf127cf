/*
 * Runs particle systems in a headless host and checks emission, lifetime, motion, colliders,
 * playback control, seeding and memory use. A test usually takes a quiet system from Emitter,
 * changes the settings it is about, then either advances the host's frames or calls Emit or
 * Simulate directly. Settings go in before the first frame, because a system starts playing on
 * that frame unless PlayOnAwake is off. Wall supplies colliders whose near side is one unit before
 * their centre, which the expected Z values rely on.
 */
using System.Numerics;

namespace Glidecube.Engine.Tests.Rendering;

/// <summary>
/// RenderQueueTests is in the same collection, and xUnit does not run classes of one collection in
/// parallel with each other.
/// </summary>
[Collection(MeasuredAlone.Name)]
public class ParticleSystemTests
{
    // An emitter at the origin shooting along +Z with no spread, no gravity and long-lived particles.
    private static ParticleSystem Emitter(string name = "Emitter", Transform? parent = null)
    {
        // With the rate at zero, only what a test adds creates particles. The lifetime of 100
        // outlasts the runs here, so unless a test shortens it, particles vanish only for the
        // reason under test.
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.SpreadAngle = 0f;
        system.StartLifetime = 100f;
        system.StartSpeed = 5f;
        return system;
    }

    [Fact]
    public void The_emission_rate_emits_that_many_particles_a_second()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 30f;

        host.RunSeconds(2f);

        // 30 a second for 2 seconds is 60. One either way is allowed for where the last frame
        // falls.
        Assert.InRange(system.ParticleCount, 59, 61);
    }

    [Fact]
    public void Bursts_fire_once_in_every_cycle()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.Duration = 1f;
        system.Bursts.Add(new ParticleBurst(0f, 5));
        system.Bursts.Add(new ParticleBurst(0.5f, 7));

        host.RunSeconds(1.9f); // cycles start at 0 and 1: both bursts twice

        // Two cycles of 5 + 7 make 24. Nothing has died by then, so the live count is also the
        // total emitted.
        Assert.Equal(24, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_after_its_duration_and_finishes_when_its_particles_die()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.Looping = false;
        system.Duration = 1f;
        system.EmissionRate = 10f;
        system.StartLifetime = 0.5f;

        // The three checks fall at about 0.9, 1.1 and 1.7 seconds. At 1.1 emission has ended, but
        // particles born just before 1.0 live until about 1.5, so the system has stopped without
        // being finished.
        host.RunSeconds(0.9f);
        Assert.True(system.IsPlaying);
        host.RunSeconds(0.2f);
        Assert.False(system.IsPlaying);
        Assert.False(system.IsFinished);
        host.RunSeconds(0.6f);
        Assert.True(system.IsFinished);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.StartLifetime = 0.5f;
        // Without looping the burst cannot fire again and refill the count that is expected to
        // reach zero.
        system.Looping = false;
        system.Bursts.Add(new ParticleBurst(0f, 10));

        // The two readings, at about 0.45 and 0.55 seconds, lie on either side of the 0.5 second
        // lifetime.
        host.RunSeconds(0.45f);
        Assert.Equal(10, system.ParticleCount);
        host.RunSeconds(0.1f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        // Both sources press against the cap: the burst alone asks for 100, and the rate would add
        // about 250 more in half a second.
        system.MaxParticles = 40;
        system.Bursts.Add(new ParticleBurst(0f, 100));
        system.EmissionRate = 500f;

        host.RunSeconds(0.5f);

        Assert.Equal(40, system.ParticleCount);
    }

    [Fact]
    public void A_system_takes_its_particle_storage_only_when_it_first_plays_and_the_maximum_still_holds_after()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Confetti");
        var systems = new List<ParticleSystem>();
        // The counter covers this thread only, so the systems must be created and stepped on it.
        // It also counts the scene objects and components themselves, which is why the limit below
        // is not zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            var system = Emitter("Waiting " + i, parent.Transform);
            // This has to be set before the first frame, or the system would start playing and
            // take its storage.
            system.PlayOnAwake = false;
            systems.Add(system);
        }
        host.Run(3);
        long waiting = GC.GetAllocatedBytesForCurrentThread() - before;
        // A thousand particles of storage each would be well over a megabyte.
        Assert.True(waiting < 100_000, $"Twenty waiting systems took {waiting} bytes.");

        systems[0].MaxParticles = 30;
        systems[0].Bursts.Add(new ParticleBurst(0f, 100));
        systems[0].Play(withChildren: false);
        host.Run(2);
        Assert.Equal(30, systems[0].ParticleCount);
        // No frame runs between this line and the check, so lowering the cap must drop the surplus
        // at once, from 30 to 10.
        systems[0].MaxParticles = 10;
        Assert.Equal(10, systems[0].ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_forward_axis_and_fall_with_gravity()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.Transform.Position = new Vector3(1, 2, 3);
        system.StartSpeed = 2f;
        system.Gravity = new Vector3(0, -10f, 0);
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.Looping = false;

        host.RunSeconds(0.5f);

        var p = Assert.Single(system.Particles.ToArray());
        // The formulas use the particle's own age instead of the 0.5 seconds run, so they do not
        // depend on when in the first frame it was born. At an age of 0.5, Z is 3 + 2 × 0.5 = 4
        // and Y is 2 - 5 × 0.25 = 0.75.
        float t = p.Age;
        Assert.Equal(1f, p.Position.X, 3);
        Assert.Equal(3f + 2f * t, p.Position.Z, 2);
        // Height is compared to one decimal only, since falling summed frame by frame need not
        // match the closed formula exactly.
        Assert.Equal(2f - 5f * t * t, p.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(120f)]
    public void New_particles_stay_inside_the_spread_cone_and_fill_it(float spread)
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        // A tilted emitter shows that the cone follows the transform and not the world's Z axis.
        system.Transform.Rotation = Rotations.LookRotation(new Vector3(1, 1, 0));
        system.SpreadAngle = spread;
        system.MaxParticles = 500;
        // Emit adds the particles at once, without a frame, so their velocities are read as they
        // were at birth. The cap has to be raised first to be sure of room for 500.
        system.Emit(500);

        float widest = 0;
        foreach (var p in system.Particles)
        {
            float cos = Vector3.Dot(Vector3.Normalize(p.Velocity), system.Transform.Forward);
            // Rounding can push the cosine just past 1, where Acos returns NaN, hence the clamp.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI);
            Assert.Equal(5f, p.Velocity.Length(), 3);
        }
        // The angle is measured from the axis to the cone's edge, so a spread of 120 reaches
        // behind the emitter. The widest of 500 must come within a tenth of the edge, and the
        // extra half degree absorbs rounding when the spread is 0.
        Assert.InRange(widest, spread * 0.9f, spread + 0.5f);
    }

    [Fact]
    public void Size_scales_linearly_over_life()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.StartLifetime = 1f;
        system.StartSize = 2f;
        system.SizeOverLifeStart = 1f;
        system.SizeOverLifeEnd = 0f;
        system.Emit(1);

        host.RunSeconds(0.5f);

        var p = system.Particles[0];
        // With a lifetime of 1 the age equals the fraction of life spent, so the scale falls from
        // 1 to 0 as 1 - Age. Halfway through, a start size of 2 has become about 1.
        Assert.Equal(2f * (1f - p.Age), p.Size, 4);
        Assert.InRange(p.Size, 0.95f, 1.05f);
    }

    public static TheoryData<string> Shapes => new() { "box", "sphere" };

    /// <summary>
    /// Both shapes reach one unit either way along Z, the box by half its depth of 2 and the sphere
    /// by its radius. Centred at z = 5, each spans 4 to 6 on the emitter's axis, so one expected
    /// value serves both.
    /// </summary>
    private static Collider Wall(string shape, Vector3 centre)
    {
        var o = new SceneObject("Wall");
        o.Transform.Position = centre;
        if (shape == "box")
        {
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector3(4, 4, 2);
            return box;
        }
        var sphere = o.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        return sphere;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Particles_entering_a_listed_collider_die(string shape)
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 20f;
        system.TriggerColliders.Add(Wall(shape, new Vector3(0, 0, 5)));

        host.RunSeconds(2f);

        // At 5 units a second the oldest particles would be near z = 10 by now. The count check
        // keeps the loop from passing on an empty system.
        Assert.True(system.ParticleCount > 0);
        foreach (var p in system.Particles) Assert.True(p.Position.Z < 4f, $"A particle got to z = {p.Position.Z}.");
    }

    [Fact]
    public void A_collider_that_is_switched_off_lets_particles_through()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 20f;
        var wall = Wall("box", new Vector3(0, 0, 5));
        // The owning object is switched off here, not the collider itself, and the collider stays
        // in the list.
        wall.Owner.SetActive(false);
        system.TriggerColliders.Add(wall);

        host.RunSeconds(2f);

        Assert.Contains(system.Particles.ToArray(), p => p.Position.Z > 6f);
    }

    [Fact]
    public void Recolouring_colliders_tint_particles_while_inside_and_give_the_colour_back_outside()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 30f;
        system.StartColor = Color.White;
        system.TriggerAction = ParticleTriggerAction.Recolor;
        system.TriggerEnterColor = Color.Cyan;
        system.TriggerColliders.Add(Wall("box", new Vector3(0, 0, 5)));

        host.RunSeconds(2f);

        int inside = 0, beyond = 0;
        foreach (var p in system.Particles)
        {
            // This repeats the box's extent along Z, 4 to 6. A particle is inside from about 0.8
            // to 1.2 seconds of age, so a 2 second stream has some before, within and beyond it.
            bool isInside = p.Position.Z >= 4f && p.Position.Z <= 6f;
            Assert.Equal(isInside ? Color.Cyan : Color.White, p.Color);
            if (isInside) inside++;
            if (p.Position.Z > 6f) beyond++;
        }
        // Without particles in both places, the colour checks would not have seen both the tint
        // and its removal.
        Assert.True(inside > 0 && beyond > 0, $"{inside} inside, {beyond} beyond.");
    }

    [Theory]
    [InlineData(ParticleTriggerAction.Kill, 0)]
    [InlineData(ParticleTriggerAction.Recolor, 10)]
    public void The_trigger_receiver_hears_each_entry_once_where_it_crossed_in_before_the_action(ParticleTriggerAction action, int alive)
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.TriggerAction = action;
        system.TriggerColliders.Add(Wall("box", new Vector3(0, 0, 5)));
        var receiver = new EntryLog();
        system.TriggerReceiver = receiver;
        // The ten leave the origin together at one speed, so they reach the wall in the same
        // frame.
        system.Emit(10);

        host.RunSeconds(2f);

        // Recoloured particles spend about 0.4 seconds, or 24 frames, inside the box, so exactly
        // ten calls shows that staying inside is not reported again.
        Assert.Equal(10, receiver.Entries);
        // One frame's travel at most past the wall's near face at z = 4.
        Assert.InRange(receiver.NearestZ, 4f, 4f + 5f / 60f + 1e-4f);
        Assert.InRange(receiver.FarthestZ, 4f, 4f + 5f / 60f + 1e-4f);
        Assert.Equal(alive, system.ParticleCount);
    }

    private sealed class EntryLog : IParticleTriggerReceiver
    {
        public int Entries { get; private set; }
        /// <summary>
        /// The extremes start reversed, so a receiver that was never called fails both range
        /// checks.
        /// </summary>
        public float NearestZ { get; private set; } = float.MaxValue;
        public float FarthestZ { get; private set; } = float.MinValue;

        public void OnParticleEntered(ParticleSystem system, in Particle particle)
        {
            Entries++;
            NearestZ = MathF.Min(NearestZ, particle.Position.Z);
            FarthestZ = MathF.Max(FarthestZ, particle.Position.Z);
        }
    }

    [Fact]
    public void Particles_born_inside_a_killing_collider_live_on_and_leave_it()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 20f;
        // Centred on the emitter, the box spans z = -1 to 1, and particles need about 0.2 seconds
        // to leave it.
        system.TriggerColliders.Add(Wall("box", Vector3.Zero));

        host.RunSeconds(1f);

        // A full second's worth, 20 give or take one, shows that none were killed either while
        // inside or on the way out.
        Assert.InRange(system.ParticleCount, 19, 21);
        Assert.Contains(system.Particles.ToArray(), p => p.Position.Z > 1f);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_below_unless_told_not_to()
    {
        using var host = new HeadlessHost();
        var parent = Emitter("Parent");
        parent.PlayOnAwake = false;
        var child = Emitter("Child", parent.Transform);
        child.PlayOnAwake = false;
        // One frame passes first to show that neither system starts by itself when PlayOnAwake is
        // off.
        host.Run(1);
        Assert.False(parent.IsPlaying || child.IsPlaying);

        parent.Play(withChildren: false);
        Assert.True(parent.IsPlaying);
        Assert.False(child.IsPlaying);

        // The parent is already playing, yet the call must still reach the child.
        parent.Play();
        Assert.True(child.IsPlaying);

        parent.Stop(withChildren: false);
        Assert.True(child.IsPlaying);
        // The parent was stopped alone, so it is started again to have both playing before the
        // Stop that should end both.
        parent.Play();
        parent.Stop();
        Assert.False(parent.IsPlaying || child.IsPlaying);
    }

    [Fact]
    public void A_system_plays_on_its_first_frame_and_again_when_switched_back_on()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 30f;
        // Adding the component does not start it. The first frame does.
        Assert.False(system.IsPlaying);

        host.Run(1);
        Assert.True(system.IsPlaying);
        host.RunSeconds(0.5f);
        system.Owner.SetActive(false);
        // Switching off clears the particles at once, and switching on restarts playback without
        // waiting for a frame.
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.Owner.SetActive(true);
        Assert.True(system.IsPlaying);
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles()
    {
        using var host = new HeadlessHost();
        var a = Emitter("A");
        var b = Emitter("B");
        var c = Emitter("C");
        foreach (var s in new[] { a, b, c })
        {
            // The spread gives the random numbers a visible effect on the directions.
            s.SpreadAngle = 45f;
            s.EmissionRate = 40f;
        }
        c.RandomSeed = 99;

        host.RunSeconds(1f);

        // Neither a nor b sets a seed, so they share the default. They can only match if each
        // draws from its own sequence, because both are stepped in the same frames.
        Assert.Equal(a.Particles.ToArray(), b.Particles.ToArray());
        Assert.NotEqual(a.Particles.ToArray(), c.Particles.ToArray());
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var system = Emitter();
        system.EmissionRate = 200f;
        system.StartLifetime = 1f;
        system.SpreadAngle = 30f;
        system.Gravity = new Vector3(0, -9.8f, 0);
        system.Duration = 0.5f;
        system.Bursts.Add(new ParticleBurst(0.25f, 20));
        system.TriggerColliders.Add(Wall("box", new Vector3(0, 0, 3)));
        system.TriggerColliders.Add(Wall("sphere", new Vector3(0, 0, 6)));
        system.TriggerAction = ParticleTriggerAction.Recolor;
        // Two seconds is twice the lifetime, so births and deaths are in balance and the storage
        // has been through several cycles before anything is measured.
        host.RunSeconds(2f);
        // The same calls once unmeasured: the runtime may compile the loop's faster form on this thread, in
        // the middle of a run, and that compilation's bytes are not the simulation's.
        for (int i = 0; i < 300; i++) system.Simulate(1f / 60f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 steps are 5 seconds, or ten cycles of 0.5, so the measured part includes bursts,
        // deaths and passes through both colliders.
        for (int i = 0; i < 300; i++) system.Simulate(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // An empty system would also allocate nothing. About 200 particles from the rate alone
        // should be alive here.
        Assert.True(system.ParticleCount > 100);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData("duration", 0f)]
    [InlineData("lifetime", -1f)]
    [InlineData("lifetime", float.NaN)]
    [InlineData("spread", 181f)]
    [InlineData("max", 0f)]
    public void Bad_settings_are_refused(string setting, float value)
    {
        using var host = new HeadlessHost();
        var system = Emitter();

        // Only the assignment is inside the delegate, so the setter itself must throw, before any
        // frame runs.
        Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            switch (setting)
            {
                case "duration": system.Duration = value; break;
                case "lifetime": system.StartLifetime = value; break;
                case "spread": system.SpreadAngle = value; break;
                default: system.MaxParticles = (int)value; break;
            }
        });
    }

    [Fact]
    public void Tumbling_particles_turn_about_axes_of_their_own_and_fly_where_still_ones_would()
    {
        using var host = new HeadlessHost();
        var still = Emitter("Still");
        var tumbling = Emitter("Tumbling");
        tumbling.Tumble = 400f;
        foreach (var system in new[] { still, tumbling })
        {
            // Spread and seed must be in place before Emit, which uses them at once.
            system.SpreadAngle = 60f;
            system.RandomSeed = 7;
            system.Emit(20);
        }

        var a = still.Particles.ToArray();
        var b = tumbling.Particles.ToArray();
        for (int i = 0; i < a.Length; i++)
        {
            // Exact equality shows that choosing a turning axis does not disturb the random
            // numbers that decide the directions.
            Assert.Equal(a[i].Velocity, b[i].Velocity);
            Assert.Equal(1f, b[i].SpinAxis.Length(), 3);
        }
        // More than 15 different axes among 20 particles is enough to rule out a shared one.
        Assert.True(b.Select(p => p.SpinAxis).Distinct().Count() > 15, "The particles share their turning axes.");
    }
}
