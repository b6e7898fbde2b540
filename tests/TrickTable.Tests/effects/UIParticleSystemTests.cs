/*
 * Runs a particle emitter in a small test scene, frame by frame, and checks its pool, its emission
 * rate and the flight of its particles. Stage builds the scene and hands back the emitter; the
 * tests then advance the stage's host at 60 frames a second and look at the pool, where a slot is
 * in flight while its owner is active. Movement is counted per frame, but age, rotation and
 * emission go by seconds, so the expected numbers depend on the frame length. The last test
 * recomputes whole flights with its own formulas, which have to match the curves it gives the
 * emitter.
 */
using System.Numerics;
using TrickTable.Effects;
using TrickTable.Engine;
using TrickTable.Engine.Tests;
using TrickTable.Tests.Engine;

namespace TrickTable.Tests.Effects;

public class UIParticleSystemTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds the stage with a fixed seed, so a test's random spread can be repeated. The emitter
    /// is created inside the scene's callback and captured from there, so it can be returned only
    /// after Start has built the scene.
    /// </summary>
    private static (TestStage Stage, UIParticleSystem Emitter) Stage(Action<UIParticleSystem> configure, Vector2? at = null)
    {
        UIParticleSystem? emitter = null;
        var stage = new TestStage(seed: 5).With("Home", () =>
        {
            var scene = new Scene("Home");
            var o = scene.Add(TestStage.Box("emitter", at?.X ?? 400, at?.Y ?? 300, 0, 0, "PE"));
            emitter = new UIParticleSystem { Particle = "confetti" };
            // Settings are made before the emitter joins its object, because the pool is sized
            // from them; a lifetime changed later does not resize it.
            configure(emitter);
            o.Add(emitter);
            return scene;
        }).Start("Home");
        return (stage, emitter!);
    }

    private static IEnumerable<SceneObject> Flying(UIParticleSystem e) => e.ParticlePool!.Select(p => p.Owner).Where(o => o.Active);

    [Fact]
    public void With_the_defaults_the_pool_holds_56_and_about_ten_particles_start_each_second_for_five_seconds_of_flight()
    {
        var (stage, emitter) = Stage(_ => { });

        Assert.Equal(56, emitter.ParticlePool!.Length);
        Assert.All(emitter.ParticlePool, p => Assert.False(p.Owner.Active));
        stage.Host.Run(1f, Frame);
        // At ten a second, one second gives about 10 in flight and four seconds about 40. The
        // margin of one allows for where the first emission falls.
        Assert.InRange(emitter.FlyingCount, 9, 11);
        stage.Host.Run(3f, Frame);
        Assert.InRange(emitter.FlyingCount, 39, 41);
        // After five seconds the first particles land back in the pool as fast as new ones leave it.
        stage.Host.Run(3f, Frame);
        Assert.InRange(emitter.FlyingCount, 49, 51);
        Assert.True(emitter.IsPlaying);
    }

    /// <summary>
    /// Size is lifetime times rate times 1.1, plus one, without the fraction: 5 × 10 gives 55 + 1 =
    /// 56, 1 × 20 gives 22 + 1 = 23, and 0.1 × 20 gives 2.2 + 1 = 3.2, so 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, 56)]
    [InlineData(1f, 20f, 23)]
    [InlineData(0.1f, 20f, 3)]
    public void The_pool_is_sized_to_a_tenth_more_than_the_particles_alive_at_once_plus_one(float lifetime, float rate, int size)
    {
        var (_, emitter) = Stage(e =>
        {
            e.Lifetime = lifetime;
            e.EmissionsPerSecond = rate;
        });

        Assert.Equal(size, emitter.ParticlePool!.Length);
    }

    [Fact]
    public void The_pointer_walks_the_pool_from_its_end_and_a_busy_slot_drops_its_emission()
    {
        // Three slots made for short flights; longer flights then keep every slot busy.
        var (stage, emitter) = Stage(e =>
        {
            e.Lifetime = 0.1f;
            e.EmissionsPerSecond = 20f;
        });
        // Twenty particles would now be in the air at once, but the pool keeps the three slots it
        // was made with.
        emitter.Lifetime = 1f;
        var firstActive = new List<int>();
        for (var f = 0; f < 120; f++)
        {
            stage.Host.Step(Frame);
            Assert.InRange(emitter.FlyingCount, 0, 3);
            for (var i = 0; i < 3; i++)
            {
                if (emitter.ParticlePool![i].Owner.Active && !firstActive.Contains(i))
                    firstActive.Add(i);
            }
        }

        // The pointer steps down before a slot is used: from the end, index 2, it goes to 1, then
        // 0, then wraps round to 2. Emissions are about three frames apart, so the list shows
        // their true order.
        Assert.Equal([1, 0, 2], firstActive);
        Assert.Equal(3, emitter.FlyingCount);
        // One flight routine per slot shows that a dropped emission starts no routine of its own.
        Assert.Equal(3, stage.Runtime.Routines.LiveCountOf("CoParticleFly"));
    }

    [Fact]
    public void A_non_looping_emitter_stops_at_its_duration_and_its_particles_finish_their_flight()
    {
        var (stage, emitter) = Stage(e =>
        {
            e.Looping = false;
            e.Duration = 1f;
        });

        stage.Host.Run(1.1f, Frame);
        Assert.False(emitter.IsPlaying);
        var flying = emitter.FlyingCount;
        Assert.InRange(flying, 9, 11);
        // At 3.1 seconds no flight has reached its five-second life and nothing new may start, so
        // the count must stand still. By 6.3 seconds even a particle emitted at the very end of
        // the duration has landed.
        stage.Host.Run(2f, Frame);
        Assert.Equal(flying, emitter.FlyingCount);
        stage.Host.Run(3.2f, Frame);
        Assert.Equal(0, emitter.FlyingCount);
        Assert.Equal(0, stage.Runtime.Routines.LiveCount);
    }

    [Fact]
    public void Without_spread_or_gravity_a_particle_moves_speed_units_a_frame_along_the_direction_and_spins_with_its_age()
    {
        var (stage, emitter) = Stage(e =>
        {
            e.EmissionAngle = 0f;
            e.Gravity = 0f;
            e.Speed = 3f;
            e.Rotation = 90f;
            e.EmissionDirection = new Vector2(1, 1);
            e.EmissionsPerSecond = 1f;
        });

        stage.Host.RunUntil(() => emitter.FlyingCount == 1, 2f, Frame);
        var particle = Flying(emitter).Single();
        var start = particle.Position;
        // Rotation is 90 degrees per second of age, so dividing by 90 gives back the age the
        // particle already had when RunUntil stopped.
        var startAge = particle.LocalRotation / 90f;
        stage.Host.Run(10 * Frame, Frame);

        var moved = particle.Position - start;
        // The direction (1, 1) is brought to length one first, so a speed of 3 moves the particle
        // 3 / √2, about 2.12 units, along each axis in every frame.
        var step = 3f / MathF.Sqrt(2f);
        Assert.Equal(10 * step, moved.X, 3);
        Assert.Equal(10 * step, moved.Y, 3);
        Assert.Equal((startAge + (10 * Frame)) * 90f, particle.LocalRotation, 3);
    }

    [Fact]
    public void Gravity_adds_a_fall_that_grows_with_age_and_the_curves_set_size_and_colour()
    {
        var red = new Rgba(255, 0, 0);
        var blue = new Rgba(0, 0, 255);
        var (stage, emitter) = Stage(e =>
        {
            e.EmissionAngle = 0f;
            e.Speed = 0f;
            e.Gravity = -6f;
            e.Rotation = 0f;
            e.Lifetime = 1f;
            e.EmissionsPerSecond = 1f;
            e.SizeOverLifetime = new Curve((0f, 0f), (1f, 2f));
            e.ColorOverLifetime = new ColourGradient((0f, red), (1f, blue));
        });
        stage.Host.RunUntil(() => emitter.FlyingCount == 1, 2f, Frame);
        var particle = Flying(emitter).Single();
        var picture = particle.Require<Picture>();

        var y0 = particle.Position.Y;
        stage.Host.Step(Frame);
        var y1 = particle.Position.Y;
        stage.Host.Step(Frame);
        var y2 = particle.Position.Y;

        // Each frame's fall is Gravity times the age after that frame.
        Assert.True(y2 - y1 < y1 - y0, "the fall grows");
        // Age grows by a sixtieth of a second per frame, so each frame's fall is 0.1 units longer
        // than the one before. With speed and spread at zero nothing else moves the particle.
        Assert.Equal(-6f * Frame, (y2 - y1) - (y1 - y0), 3);
        Assert.Equal(0f, particle.LocalRotation);
        // The particle is one frame old when RunUntil stops and two steps follow, so this brings
        // its age to half of its one-second life. There the size curve gives 1 and the colour is
        // midway, about 127 of red and of blue.
        stage.Host.Run(0.5f - (3 * Frame), Frame);
        Assert.InRange(particle.LocalScale, 0.9f, 1.1f);
        Assert.InRange(picture.Tint.R, 100, 155);
        Assert.InRange(picture.Tint.B, 100, 155);
    }

    [Fact]
    public void An_emitter_that_does_not_play_on_awake_stays_idle_until_played()
    {
        var (stage, emitter) = Stage(e => e.PlayOnAwake = false);

        stage.Host.Run(1f, Frame);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.FlyingCount);
        // No routine may be left waiting while the emitter is idle.
        Assert.False(stage.Runtime.Routines.HasWork);

        emitter.Play();
        stage.Host.Run(1f, Frame);
        Assert.True(emitter.IsPlaying);
        Assert.InRange(emitter.FlyingCount, 9, 11);
    }

    // A flight where every setting shows: a fan of 60 degrees about straight up, a fall, a speed that dies away and a
    // size that grows over a two-second life, a turn, and three colours.
    private static readonly Rgba Red = new(255, 0, 0), Green = new(0, 255, 0), Blue = new(0, 0, 255);
    private const float Gravity = -4f, Speed = 3f, Turn = 45f, Life = 2f, SizeFactor = 2f, Fan = 60f;
    private static readonly Vector2 Emitter = new(400, 300);

    /// <summary>
    /// This and the two functions below restate the curves set in the test that follows, so a
    /// change to either side needs the same change in the other. At half life they give speed 1,
    /// size 1.75 and pure green.
    /// </summary>
    private static float SpeedAt(float fraction) => 2f - (2f * fraction);

    private static float SizeAt(float fraction) => 0.5f + (2.5f * fraction);

    /// <summary>
    /// Two straight blends meet at half life: 0.25 gives 127.5 red and 127.5 green, 0.75 gives
    /// 127.5 green and 127.5 blue.
    /// </summary>
    private static (float R, float G, float B) ColourAt(float fraction) => fraction <= 0.5f
        ? (255f * (1 - (fraction * 2)), 255f * fraction * 2, 0f)
        : (0f, 255f * (1 - ((fraction - 0.5f) * 2)), 255f * (fraction - 0.5f) * 2);

    [Fact]
    public void Every_particle_flies_its_whole_life_as_its_settings_say_from_the_emitter_each_time_it_is_reused()
    {
        var (stage, emitter) = Stage(e =>
        {
            e.EmissionAngle = Fan;
            e.EmissionDirection = new Vector2(0, 1);
            e.Gravity = Gravity;
            e.Speed = Speed;
            e.Rotation = Turn;
            e.Lifetime = Life;
            e.Size = SizeFactor;
            e.EmissionsPerSecond = 20f;
            e.SpeedOverLifetime = new Curve((0f, 2f), (1f, 0f));
            e.SizeOverLifetime = new Curve((0f, 0.5f), (1f, 3f));
            e.ColorOverLifetime = new ColourGradient((0f, Red), (0.5f, Green), (1f, Blue));
        }, Emitter);

        // Each particle's flight so far: its direction, read from its first step, its age and where it was.
        var flights = new Dictionary<SceneObject, (Vector2 Direction, float Age, Vector2 At)>();
        var angles = new List<float>();
        var reused = 0;
        for (var frame = 0; frame < 6 / Frame; frame++)
        {
            stage.Host.Step(Frame);
            foreach (var o in emitter.ParticlePool!.Select(p => p.Owner))
            {
                if (!o.Active)
                {
                    // Remove succeeds only on the first frame after a landing, so each ended
                    // flight counts once. Forgetting it also makes the slot's next activation
                    // start afresh from the emitter.
                    reused += flights.Remove(o) ? 1 : 0;
                    continue;
                }
                Vector2 expected;
                if (!flights.TryGetValue(o, out var flight))
                {
                    // The first step runs as it is emitted, from the emitter itself, a frame old.
                    var first = o.Position - Emitter - new Vector2(0, Gravity * Frame);
                    var direction = first / (Speed * SpeedAt(Frame / Life));
                    Assert.Equal(1f, direction.Length(), 0.001f);
                    // Angles are measured from straight up and grow towards the left: (0, 1) gives
                    // 0 and (-0.5, 0.866) gives 30.
                    angles.Add(MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI);
                    flight = (direction, 0f, Emitter);
                }
                var age = flight.Age + Frame;
                // The last step may run a little past the lifetime, where every curve keeps its last value.
                var fraction = MathF.Min(age / Life, 1f);
                // Each step is reckoned from the position seen in the frame before, so rounding
                // errors do not pile up over a flight. Speed and fall both use the age after the
                // step.
                expected = flight.At + (flight.Direction * Speed * SpeedAt(fraction)) + new Vector2(0, Gravity * age);
                Assert.Equal(expected.X, o.Position.X, 0.01f);
                Assert.Equal(expected.Y, o.Position.Y, 0.01f);
                Assert.Equal(SizeAt(fraction) * SizeFactor, o.LocalScale, 0.001f);
                Assert.Equal(Turn * age, o.LocalRotation, 0.01f);
                var (r, g, b) = ColourAt(fraction);
                var tint = o.Require<Picture>().Tint;
                Assert.True(MathF.Abs(tint.R - r) <= 1.5f && MathF.Abs(tint.G - g) <= 1.5f && MathF.Abs(tint.B - b) <= 1.5f, $"{tint} at {fraction:0.000}, not ({r:0}, {g:0}, {b:0})");
                flights[o] = (flight.Direction, age, o.Position);
            }
        }

        // Slots were taken again after their flights, and the fan was spread over its whole width, evenly about its middle.
        Assert.True(reused > 20, $"only {reused} particles were reused");
        // Every angle must lie within 30 degrees of straight up, the outermost must pass 24 on
        // both sides, and neither side may hold much more than its share.
        Assert.All(angles, a => Assert.InRange(a, -Fan / 2 - 0.01f, Fan / 2 + 0.01f));
        Assert.True(angles.Min() < -Fan / 2 * 0.8f && angles.Max() > Fan / 2 * 0.8f, $"the fan spans {angles.Min():0} to {angles.Max():0} degrees");
        Assert.InRange(angles.Count(a => a < 0) / (float)angles.Count, 0.3f, 0.7f);
    }
}
