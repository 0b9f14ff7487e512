using System.Numerics;
using Zintaro.Engine.App;

namespace Zintaro.Engine.Rendering;

/// <summary>
/// A particle emitter at its object's position. The engine moves the particles every frame
/// (<see cref="RenderWorld"/>); the renderer only draws <see cref="Particles"/>. Particles live in
/// world space, so a moving emitter leaves its trail behind. Colour and size blend from the start
/// to the end values over each particle's life.
/// </summary>
public sealed class ParticleEffect : TrackedComponent
{
    private readonly List<Particle> _particles = [];
    private float _emittingFor;
    private float _sinceBurst;
    private float _owedParticles;
    private bool _burstPending;
    private Vector3? _lastOrigin;

    /// <summary>Further than this in one step the emitter was put somewhere else, not moved: no streak joins the two places.</summary>
    private const float LongestStreak = 2f;

    public ParticleKind Kind { get; set; } = ParticleKind.Burst;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Diameter in world units when a particle is born.</summary>
    public float StartSize { get; set; } = 0.2f;

    /// <summary>Diameter in world units when it dies. Sparkles ignore it: they grow to <see cref="StartSize"/> at mid-life and shrink away.</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Particles per second for trails and sparkles.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles per burst.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Seconds each particle lives.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Speed in world units per second at birth, in a random direction.</summary>
    public float Speed { get; set; } = 2f;

    /// <summary>Particles are born within this distance of the emitter.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Acceleration applied to every particle, world units per second squared.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>How long one play emits; for looping bursts, the time between bursts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits again and again until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Starts playing each time the object becomes active.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    /// <summary>New particles are not born while this many live.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Whether new particles are still being born.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    // Only tests call this: the game's PaperRoadTests.
    public bool IsPlaying => IsEmitting || _particles.Count > 0;

    /// <summary>The live particles, for the renderer to draw.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>How many times <see cref="Play"/> has been called, so others can react to each start.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts emitting from the beginning; particles already alive carry on.</summary>
    public void Play()
    {
        PlayCount++;
        IsEmitting = true;
        _emittingFor = 0f;
        _sinceBurst = 0f;
        _owedParticles = 0f;
        _burstPending = Kind == ParticleKind.Burst;
        _lastOrigin = null;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsEmitting = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    internal override void OnActivated()
    {
        base.OnActivated();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Stop();
        Clear();
        _lastOrigin = null;
    }

    internal override void RestoreBuiltState()
    {
        base.RestoreBuiltState();
        PlayCount = 0;
        _burstPending = false;
    }

    /// <summary>Ages and moves the live particles, then emits the new ones of this step.</summary>
    internal void Advance(float gameSeconds, float realSeconds, GameRandom random)
    {
        var seconds = UseRealTime ? realSeconds : gameSeconds;
        if (seconds <= 0f && !_burstPending)
        {
            return;
        }

        AgeParticles(seconds);
        if (IsEmitting)
        {
            Emit(seconds, random);
        }
    }

    private void AgeParticles(float seconds)
    {
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var particle = _particles[i];
            var age = particle.Age + seconds;
            if (age >= particle.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            var velocity = particle.Velocity + (Gravity * seconds);
            _particles[i] = Shade(particle with { Age = age, Velocity = velocity, Position = particle.Position + (velocity * seconds) });
        }
    }

    private void Emit(float seconds, GameRandom random)
    {
        _emittingFor += seconds;
        if (Kind == ParticleKind.Burst)
        {
            _sinceBurst += seconds;
            if (Loop && _sinceBurst >= Duration)
            {
                _sinceBurst = 0f;
                _burstPending = true;
            }

            if (_burstPending)
            {
                _burstPending = false;
                Spawn(BurstCount, 0f, random);
            }

            IsEmitting = Loop;
            return;
        }

        _owedParticles += Rate * seconds;
        var count = (int)_owedParticles;
        _owedParticles -= count;
        Spawn(count, seconds, random);
        if (!Loop && _emittingFor >= Duration)
        {
            IsEmitting = false;
        }
    }

    /// <param name="seconds">How long the step lasted: a steady emitter's births are spread over it, a burst's come at its end.</param>
    private void Spawn(int count, float seconds, GameRandom random)
    {
        // A trail's births are spread along the way the emitter came this step, so a fast emitter
        // leaves an unbroken streak rather than a clump per frame; and over the step's time, so one
        // born where the emitter was early in the step is older, and a picture drawn between two
        // steps shows the streak only as far as the emitter had come.
        var origin = Transform.Position;
        var from = Kind == ParticleKind.Burst || _lastOrigin is not { } last || Vector3.Distance(last, origin) > LongestStreak ? origin : last;
        _lastOrigin = origin;
        for (var i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            var direction = RandomDirection(random);
            var share = (i + 1f) / count;
            var along = Vector3.Lerp(from, origin, share);
            var position = along + (RandomDirection(random) * (Radius * random.Value));
            _particles.Add(Shade(new Particle(position, direction * Speed, (1f - share) * seconds, Lifetime, StartColor, StartSize)));
        }
    }

    private Particle Shade(Particle particle)
    {
        var f = particle.AgeFraction;
        var size = Kind == ParticleKind.Sparkle
            ? StartSize * MathF.Sin(MathF.PI * f)
            : StartSize + ((EndSize - StartSize) * f);
        return particle with { Color = Color.Lerp(StartColor, EndColor, f), Size = size };
    }

    private static Vector3 RandomDirection(GameRandom random)
    {
        // Rejection sampling keeps the directions uniform over the sphere.
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }

        return Vector3.UnitY;
    }

    private protected override void Join() => Runtime.Rendering.Add(this);

    private protected override void Leave() => Runtime.Rendering.Remove(this);
}
