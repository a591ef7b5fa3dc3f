using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class ParticleTests
{
    static ParticleEmitter NewEmitter(Scene scene, float x = 100, float y = -50)
    {
        var node = scene.CreateNode("coins");
        node.LocalPosition = new Vec3(x, y, 0);
        return node.AddComponent<ParticleEmitter>();
    }

    [Fact]
    public void A_burst_emits_at_the_node_flies_and_dies_at_the_end_of_its_lifetime()
    {
        using var scene = TestScene.Create();
        var emitter = NewEmitter(scene);
        emitter.BurstCount = 30;
        emitter.Lifetime = 0.45f;
        emitter.Speed = 100f;
        emitter.Play();
        Assert.True(emitter.IsPlaying);
        Assert.Equal(30, emitter.ParticleCount);
        var particles = new Particle[64];
        Assert.Equal(30, emitter.GetParticles(particles));
        foreach (var p in particles.AsSpan(0, 30))
        {
            Assert.Equal(new Vec2(100, -50), p.Position);
            Assert.Equal(100f, p.Velocity.Length, 3);
        }

        scene.Frame(0.1f);
        emitter.GetParticles(particles);
        foreach (var p in particles.AsSpan(0, 30))
            Assert.Equal(10f, Vec2.Distance(p.Position, new Vec2(100, -50)), 3);

        scene.Run(0.4f, 0.1f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void Direction_spread_and_gravity_shape_the_flight()
    {
        using var scene = TestScene.Create();
        var emitter = NewEmitter(scene, 0, 0);
        emitter.BurstCount = 5;
        emitter.Lifetime = 10f;
        emitter.Speed = 50f;
        emitter.Direction = 0f;
        emitter.Spread = 0f;
        emitter.Gravity = new Vec2(0, -100);
        emitter.Play();
        scene.Run(1f, 0.02f);
        Span<Particle> particles = stackalloc Particle[5];
        emitter.GetParticles(particles);
        foreach (var p in particles)
        {
            Assert.Equal(50f, p.Velocity.X, 3);
            Assert.Equal(-100f, p.Velocity.Y, 2);
            Assert.Equal(50f, p.Position.X, 2);
            Assert.InRange(p.Position.Y, -52f, -48f);
            Assert.Equal(1f, p.Age, 3);
        }
    }

    [Fact]
    public void Particles_read_out_and_written_back_replace_the_live_ones()
    {
        using var scene = TestScene.Create();
        var emitter = NewEmitter(scene);
        emitter.BurstCount = 8;
        emitter.Play();
        var copy = new Particle[8];
        int n = emitter.GetParticles(copy);
        for (int i = 0; i < n; i++) copy[i].Position = new Vec2(i, 0);
        emitter.SetParticles(copy, 3);
        Assert.Equal(3, emitter.ParticleCount);
        Assert.Equal(new Vec2(2, 0), emitter.Particles[2].Position);

        var many = Enumerable.Repeat(new Particle { Lifetime = 1 }, 100).ToArray();
        emitter.SetParticles(many, 100);
        Assert.Equal(100, emitter.ParticleCount);
        Assert.Equal(3, emitter.GetParticles(new Particle[3]));
        emitter.Clear();
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void A_looping_emitter_keeps_its_rate_until_stopped_and_hiding_clears_it()
    {
        using var scene = TestScene.Create();
        var emitter = NewEmitter(scene);
        emitter.BurstCount = 0;
        emitter.Looping = true;
        emitter.Rate = 25f;
        emitter.Lifetime = 100f;
        emitter.Play();
        scene.Run(2f);
        Assert.Equal(50, emitter.ParticleCount);
        emitter.Stop();
        scene.Run(1f);
        Assert.Equal(50, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        emitter.Play();
        emitter.Node.SetActive(false);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
    }

    sealed class Drawer : Component
    {
        public ParticleEmitter? Emitter;
        public readonly List<string> Log = new();
        protected override void FixedUpdate() => Log.Add(Scene.Random.Value.ToString("R") + " " + Emitter!.ParticleCount);
    }

    /// <summary>
    /// Two emitters in scenes of the same seed, one read every frame and one read only at the end (after
    /// emissions at many steps, deaths, a move of the node and, in some cases, a change of gravity or a shorter
    /// lifetime, so that later particles die before earlier ones), with a
    /// component on each side of them in the fixed walk drawing from the random source and counting the live
    /// particles every step: the same particles to the last bit, and the same draws and counts step by step.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Particles_read_late_are_the_ones_read_every_step(bool gravityChanges, bool lifetimeShortens)
    {
        var seen = new List<Particle[]>();
        var draws = new List<string>();
        foreach (bool readEveryFrame in new[] { true, false })
        {
            using var scene = TestScene.Create();
            var first = scene.CreateNode("first").AddComponent<Drawer>();
            var emitter = NewEmitter(scene, 30, 40);
            var last = scene.CreateNode("last").AddComponent<Drawer>();
            first.Emitter = last.Emitter = emitter;
            emitter.Looping = true;
            emitter.Rate = 11f;
            emitter.BurstCount = 3;
            emitter.Lifetime = 1.3f;
            emitter.SpeedJitter = 0.5f;
            emitter.Spread = 1.3f;
            emitter.Gravity = new Vec2(20f, -300f);
            emitter.Play();
            var buffer = new Particle[64];
            for (int frame = 0; frame < 90; frame++)
            {
                if (frame == 40) emitter.Node.LocalPosition = new Vec3(-200, 10, 0);
                if (frame == 55 && gravityChanges) emitter.Gravity = new Vec2(0f, 150f);
                if (frame == 50 && lifetimeShortens) emitter.Lifetime = 0.35f;
                if (frame == 75 && lifetimeShortens) emitter.Lifetime = 0.9f;
                scene.Frame(1f / 60);
                if (readEveryFrame) emitter.GetParticles(buffer);
            }
            Assert.InRange(emitter.ParticleCount, 10, 64);
            seen.Add(emitter.Particles.ToArray());
            draws.Add(string.Join(",", first.Log) + "|" + string.Join(",", last.Log));
        }
        Assert.Equal(seen[0], seen[1]);
        Assert.Equal(draws[0], draws[1]);
    }

    [Fact]
    public void A_steady_looping_emitter_steps_without_allocating()
    {
        using var scene = TestScene.Create();
        var emitter = NewEmitter(scene);
        emitter.Looping = true;
        emitter.Rate = 200f;
        emitter.Lifetime = 0.5f;
        emitter.Gravity = new Vec2(0, -10);
        emitter.Play();
        scene.Run(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        scene.Run(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(emitter.ParticleCount, 95, 105);
    }

    sealed class FixedStep : Component
    {
        public Action? OnFixedUpdate;

        protected override void FixedUpdate() => OnFixedUpdate?.Invoke();
    }

    /// <summary>
    /// An emitter with nothing alive rests out of the fixed steps. Played again from a component ahead of it in the
    /// order, its particles make their first step in that same fixed step; played from behind it, in the next one.
    /// Written back into a resting emitter, particles fly on.
    /// </summary>
    [Theory]
    [InlineData("played from ahead", 0.02f)]
    [InlineData("played from behind", 0f)]
    [InlineData("written back", 0.02f)]
    public void A_resting_emitter_takes_up_its_steps_where_the_order_puts_it(string how, float ageAfterTheStep)
    {
        using var scene = TestScene.Create();
        var ahead = scene.CreateNode("ahead").AddComponent<FixedStep>();
        var emitter = NewEmitter(scene);
        emitter.BurstCount = 3;
        emitter.Lifetime = 0.1f;
        var behind = scene.CreateNode("behind").AddComponent<FixedStep>();
        emitter.Play();
        scene.Run(0.5f, 0.02f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);

        bool now = false;
        ahead.OnFixedUpdate = () =>
        {
            if (!now) return;
            if (how == "played from ahead") emitter.Play();
            if (how == "written back") emitter.SetParticles([new Particle { Lifetime = 1f, Size = 1f, Color = Color.White }], 1);
        };
        behind.OnFixedUpdate = () =>
        {
            if (now && how == "played from behind") emitter.Play();
        };
        now = true;
        scene.Frame(0.02f);
        now = false;
        Assert.True(emitter.ParticleCount > 0);
        foreach (var p in emitter.Particles) Assert.Equal(ageAfterTheStep, p.Age, 5);
        scene.Frame(0.02f);
        foreach (var p in emitter.Particles) Assert.Equal(ageAfterTheStep + 0.02f, p.Age, 5);
    }

    /// <summary>
    /// A looping emitter nothing reads is left out of the fixed steps between its emissions. Beside a copy kept in
    /// every step (a component ahead of it touches it each step), it must draw the same random numbers at the same
    /// places among another component's draws, count the same particles from ahead and behind it, take a change of
    /// rate, a stop and a hiding as the copy does, and hold the same particles when they are read in the end.
    /// </summary>
    [Theory]
    [InlineData("reads")]
    [InlineData("rate from behind")]
    [InlineData("stopped from ahead")]
    [InlineData("hidden and shown")]
    public void A_looping_emitter_left_out_between_emissions_emits_as_one_stepped_every_step(string change)
    {
        var (parked, parkedCalls) = EmitBeside(change, keptAwake: false);
        var (awake, awakeCalls) = EmitBeside(change, keptAwake: true);
        Assert.Equal(awake, parked);
        Assert.True(parkedCalls * 2 < awakeCalls, $"{parkedCalls} steps against {awakeCalls}");
    }

    static (List<string> Log, long Calls) EmitBeside(string change, bool keptAwake)
    {
        using var scene = TestScene.Create();
        var ahead = scene.CreateNode("ahead").AddComponent<FixedStep>();
        var emitter = NewEmitter(scene);
        emitter.Looping = true;
        emitter.Rate = 7f;
        emitter.Lifetime = 0.7f;
        emitter.BurstCount = 2;
        var behind = scene.CreateNode("behind").AddComponent<FixedStep>();
        var log = new List<string>();
        int step = 0;
        ahead.OnFixedUpdate = () =>
        {
            if (keptAwake) emitter.Rate = emitter.Rate;
            if (step == 80 && change == "stopped from ahead") emitter.Stop();
            if (step == 90 && change == "hidden and shown") emitter.Node.SetActive(true);
            log.Add($"{step} ahead {emitter.ParticleCount}");
        };
        behind.OnFixedUpdate = () =>
        {
            log.Add($"{step} behind {emitter.ParticleCount} {scene.Random.Value:R}");
            if (step == 60 && change == "rate from behind") emitter.Rate = 3f;
            if (step == 70 && change == "hidden and shown") emitter.Node.SetActive(false);
            step++;
        };
        emitter.Play();
        scene.Profile = new FrameProfile();
        for (int frame = 0; frame < 150; frame++) scene.Frame(0.02f);
        long calls = scene.Profile.Parts().Single(p => p.Phase == "fixed" && p.Part == nameof(ParticleEmitter)).Calls;
        foreach (var p in emitter.Particles) log.Add($"{p.Position.X:R} {p.Position.Y:R} {p.Velocity.X:R} {p.Velocity.Y:R} {p.Age:R}");
        return (log, calls);
    }
}
