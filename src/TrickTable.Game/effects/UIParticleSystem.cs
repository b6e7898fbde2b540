/*
 * Drives a particle effect with routines that advance once a frame. OnAwake makes the pool, then
 * Play starts CoPlay, which turns elapsed frame time into emissions and starts a CoParticleFly for
 * each free slot it reaches. Each flight moves and tints its own picture until its lifetime is up,
 * then frees the slot by making the object inactive. The object's Active flag is thus the state
 * shared by the emitter, the flights and FlyingCount. The pool must exist before CoPlay first
 * runs.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Effects;

/// <summary>
/// Emits copies of one picture from its object: each flies out, falls, spins, grows or shrinks and
/// changes colour over its lifetime. The particles come from a pool made once; an emission that
/// finds its slot still flying is dropped.
/// </summary>
public sealed class UIParticleSystem : Behaviour
{
    public string? Particle;
    public float Duration = 5f;
    public bool Looping = true;
    /// <summary>
    /// With EmissionsPerSecond this sets the pool's size, once, in Init; raising either later
    /// leaves the pool as it was, so more emissions find their slot busy and are dropped.
    /// </summary>
    public float Lifetime = 5f;
    public float Speed = 5f;
    public float Size = 1f;
    public float Rotation = 0f;
    public bool PlayOnAwake = true;
    public float Gravity = -9.81f;
    public float EmissionsPerSecond = 10f;
    public Vector2 EmissionDirection = new(0, 1);
    public float EmissionAngle = 90f;
    public ColourGradient ColorOverLifetime = ColourGradient.Constant(Rgba.White);
    public Curve SizeOverLifetime = Curve.Constant(1f);
    public Curve SpeedOverLifetime = Curve.Constant(1f);

    /// <summary>The size of one particle's picture before its size factor.</summary>
    public Vector2 ParticleSize = new(16, 16);

    /// <summary>
    /// Seconds since CoPlay began; compared with Duration only when Looping is false.
    /// </summary>
    public float Playtime;
    public Picture[]? ParticlePool;
    public int ParticlePoolPointer;

    /// <summary>True while the emission runs.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The number of particles flying now.</summary>
    public int FlyingCount
    {
        get
        {
            var n = 0;
            if (ParticlePool is not null)
            {
                foreach (var p in ParticlePool)
                    n += p.Owner.Active ? 1 : 0;
            }
            return n;
        }
    }

    /// <inheritdoc/>
    public override void OnAwake()
    {
        // A pool already present is kept, and Init must come before Play because CoPlay reads the
        // pool's length.
        if (ParticlePool is null)
            Init();
        if (PlayOnAwake)
            Play();
    }

    /// <summary>Starts emitting.</summary>
    public void Play()
    {
        IsPlaying = true;
        StartRoutine(nameof(CoPlay), CoPlay());
    }

    private void Init()
    {
        ParticlePoolPointer = 0;
        // Room for one lifetime of emissions, a tenth more and one over: 5 seconds at 10 a second
        // gives 56 slots. The added one keeps the pool from being empty at a zero rate.
        var n = (int)((Lifetime * EmissionsPerSecond * 1.1f) + 1.0f);
        ParticlePool = new Picture[n];
        for (var i = 0; i < n; i++)
        {
            var particle = new SceneObject("Particle") { Size = ParticleSize };
            particle.SetParent(Owner);
            particle.Active = false;
            var picture = particle.Add(new Picture(Particle));
            particle.LocalRotation = 0f;
            particle.LocalPosition = Vector2.Zero;
            ParticlePool[i] = picture;
        }
    }

    private IEnumerator<Wait> CoPlay()
    {
        var pool = ParticlePool!;
        var n = pool.Length;
        Playtime = 0f;
        var timer = 0f;
        while (true)
        {
            if (!IsPlaying || (Playtime >= Duration && !Looping))
            {
                IsPlaying = false;
                yield break;
            }
            var dt = Runtime.FrameTime;
            Playtime += dt;
            timer += dt;
            var interval = 1f / EmissionsPerSecond;
            // A long frame emits several times and carries the rest over: 0.25 seconds at an
            // interval of 0.1 emits two and leaves 0.05.
            while (timer > interval)
            {
                timer -= interval;
                ParticlePoolPointer = (ParticlePoolPointer + 1) % n;
                // The pointer moves on even when the slot is busy. Slots are taken from the back:
                // with 56, first 54, down to 0, then 55.
                var particle = pool[n - 1 - ParticlePoolPointer];
                if (!particle.Owner.Active)
                    StartRoutine(nameof(CoParticleFly), CoParticleFly(particle));
            }
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator<Wait> CoParticleFly(Picture particle)
    {
        var o = particle.Owner;
        o.Active = true;
        o.LocalPosition = Vector2.Zero;
        var age = 0f;
        // Half the angle to either side, in radians: 90 gives -45 to 45 degrees around
        // EmissionDirection, which must not be zero, as it is normalised below.
        var a = Runtime.Random.FloatWithin(EmissionAngle * -0.5f, EmissionAngle * 0.5f) * MathF.PI / 180f;
        var direction = Vector2.Normalize(new Vector2(
            (EmissionDirection.X * MathF.Cos(a)) - (EmissionDirection.Y * MathF.Sin(a)),
            (EmissionDirection.X * MathF.Sin(a)) + (EmissionDirection.Y * MathF.Cos(a))));
        while (age < Lifetime)
        {
            age += Runtime.FrameTime;
            // Age is advanced first, so the last step can pass a fraction slightly above 1 to the
            // curves and the gradient.
            var fraction = age / Lifetime;
            var fall = new Vector2(0, Gravity * age);
            var move = direction * SpeedOverLifetime.Evaluate(fraction) * Speed;
            o.Position += move + fall;
            o.LocalScale = SizeOverLifetime.Evaluate(fraction) * Size;
            o.LocalRotation = Rotation * age;
            particle.Tint = ColorOverLifetime.Evaluate(fraction);
            yield return Wait.EndOfFrame;
        }
        o.Active = false;
    }
}
