using System.Numerics;
using TrickTable.Effects;
using TrickTable.Platform;
using TrickTable.Tests.Platform;

namespace TrickTable.Tests.Effects;

public class UIParticleSystemTests
{
    private const float Frame = 1f / 60f;

    private static (TestStage Stage, UIParticleSystem Emitter) Stage(Action<UIParticleSystem> configure, Vector2? at = null)
    {
        UIParticleSystem? emitter = null;
        var stage = new TestStage(seed: 5).With("Home", () =>
        {
            var scene = new Scene("Home");
            var o = scene.Add(TestStage.Box("emitter", at?.X ?? 400, at?.Y ?? 300, 0, 0, "PE"));
            emitter = new UIParticleSystem { Particle = "confetti" };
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
        Assert.InRange(emitter.FlyingCount, 9, 11);
        stage.Host.Run(3f, Frame);
        Assert.InRange(emitter.FlyingCount, 39, 41);
        // After five seconds the first particles land back in the pool as fast as new ones leave it.
        stage.Host.Run(3f, Frame);
        Assert.InRange(emitter.FlyingCount, 49, 51);
        Assert.True(emitter.IsPlaying);
    }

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

        Assert.Equal([1, 0, 2], firstActive);
        Assert.Equal(3, emitter.FlyingCount);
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
        var startAge = particle.LocalRotation / 90f;
        stage.Host.Run(10 * Frame, Frame);

        var moved = particle.Position - start;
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
        Assert.Equal(-6f * Frame, (y2 - y1) - (y1 - y0), 3);
        Assert.Equal(0f, particle.LocalRotation);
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
        Assert.False(stage.Runtime.Routines.HasWork);

        emitter.Play();
        stage.Host.Run(1f, Frame);
        Assert.True(emitter.IsPlaying);
        Assert.InRange(emitter.FlyingCount, 9, 11);
    }
}
