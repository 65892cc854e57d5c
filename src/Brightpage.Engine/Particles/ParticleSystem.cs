using System.Numerics;
using Brightpage.Engine.Geometry;
using Brightpage.Engine.Rendering;
using Brightpage.Engine.Scene2D;

namespace Brightpage.Engine.Particles;

/// <summary>
/// Emits, moves and draws particles: soft glowing dots with optional trails, in two dimensions at the
/// object's depth. Settings are plain properties that a template sets before the object wakes; the run-time
/// state is the particles themselves.
/// <para>
/// Playback: a system plays from when it wakes (unless <see cref="PlayOnAwake"/> is off) for
/// <see cref="Duration"/> seconds, or forever when <see cref="Looping"/>, emitting its <see cref="Bursts"/> at
/// their times and <see cref="RateOverTime"/> particles a second in between. It simulates once per frame in
/// the late update, so positions given to its object during the frame count; it is drawn by the world's
/// cameras with <see cref="BlendMode"/>, additive unless set.
/// </para>
/// <para>
/// Each particle starts with a lifetime, speed, size and colour drawn from the start ranges, in a direction
/// given by <see cref="Shape"/>; it then falls with <see cref="Gravity"/>, slows by <see cref="Drag"/>, and
/// scales its size and alpha by the curves over its life.
/// </para>
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const int MaximumTrailPoints = 64;

    private readonly ParticleStore _store = new();
    private readonly List<ParticleBurst> _bursts = new();
    private float _playbackTime;
    private float _rateCarry;
    private float _trailClock;
    private Vector2 _lastEmitterPosition;
    private bool _hasEmitterPosition;
    private bool _emissionRests;

    /// <summary>Seconds of one cycle of emission; 1 unless set.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Whether emission starts over after each cycle.</summary>
    public bool Looping { get; set; }

    /// <summary>
    /// True for decoration that plays on its own (a sparkle over a title): while the app rests without input
    /// (<see cref="Core.RedrawTracker.IsResting"/>) it emits nothing and its cycle waits; particles already out
    /// live on. Off unless set, so a firework someone launched always plays out.
    /// </summary>
    public bool Ambient { get; set; }

    /// <summary>Whether the system starts playing when it wakes; true unless set.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Emission stops while this many particles are alive.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Whether particles stay in the world or move with the system; world unless set.</summary>
    public SimulationSpace SimulationSpace { get; set; } = SimulationSpace.World;

    /// <summary>Seconds each new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = FloatRange.Constant(1f);

    /// <summary>World units a second each new particle flies at.</summary>
    public FloatRange StartSpeed { get; set; } = FloatRange.Constant(1f);

    /// <summary>Diameter of each new particle in world units.</summary>
    public FloatRange StartSize { get; set; } = FloatRange.Constant(0.1f);

    /// <summary>The colours each new particle's colour is blended from.</summary>
    public ColorRange StartColor { get; set; } = ColorRange.Constant(Color.White);

    /// <summary>Acceleration of every particle, world units a second squared (negative y falls).</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Share of its speed a particle loses each second (exponentially); 0 unless set.</summary>
    public float Drag { get; set; }

    /// <summary>Particles a second emitted while playing.</summary>
    public float RateOverTime { get; set; }

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public IList<ParticleBurst> Bursts => _bursts;

    /// <summary>Where new particles start and which way they fly.</summary>
    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Radius of the <see cref="EmitterShape.Circle"/> shape, world units.</summary>
    public float Radius { get; set; }

    /// <summary>The middle of the directions particles fly in, degrees counter-clockwise from +x; 90 (up) unless set.</summary>
    public float DirectionDegrees { get; set; } = 90f;

    /// <summary>How wide the directions spread around <see cref="DirectionDegrees"/>, degrees; 360 (all round) unless set.</summary>
    public float SpreadDegrees { get; set; } = 360f;

    /// <summary>Multiplier of the start size over each particle's life.</summary>
    public ParticleCurve SizeOverLifetime { get; set; } = ParticleCurve.One;

    /// <summary>Multiplier of the start alpha over each particle's life.</summary>
    public ParticleCurve AlphaOverLifetime { get; set; } = ParticleCurve.One;

    /// <summary>The tint a particle's colour moves towards as it ages (white: no change).</summary>
    public Color EndTint { get; set; } = Color.White;

    /// <summary>Share of the time, 0 to 1, that a particle blinks dark: crackling and glittering.</summary>
    public float Flicker { get; set; }

    /// <summary>Blinks a second of a flickering particle.</summary>
    public float FlickerRate { get; set; } = 24f;

    /// <summary>The streak behind each particle, or null for none.</summary>
    public ParticleTrail? Trail { get; set; }

    /// <summary>The system each particle sets off once during its life, or null.</summary>
    public ParticleSubEmitter? SubEmitter { get; set; }

    /// <summary>How the particles combine with what is behind them; additive unless set.</summary>
    public BlendMode BlendMode { get; set; } = BlendMode.Additive;

    /// <summary>True from <see cref="Play"/> until <see cref="Stop"/>, or the end of a cycle that does not loop.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while the system emits or has particles alive.</summary>
    public bool IsAlive => IsEmitting || _store.Count > 0;

    /// <summary>Seconds since the system last started playing.</summary>
    public float PlaybackTime => _playbackTime;

    /// <summary>How many particles are alive.</summary>
    public int ParticleCount => _store.Count;

    /// <summary>The live particles, in no particular order; positions in the simulation space.</summary>
    public ReadOnlySpan<Particle> Particles => _store.Items;

    /// <summary>The area in world units (x and y) that the live particles' centres cover; empty when there are none.</summary>
    public override Rect WorldBounds
    {
        get
        {
            if (_store.Count == 0) return Rect.Empty;
            var min = new Vector2(float.PositiveInfinity);
            var max = new Vector2(float.NegativeInfinity);
            foreach (ref readonly var particle in _store.Items)
            {
                var p = Flat(ToWorld(particle.Position));
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Starts emitting from the beginning of a cycle; a system already emitting goes on as it is.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsEmitting = true;
        _playbackTime = 0f;
        _rateCarry = 0f;
        _hasEmitterPosition = false;
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/> removes them.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _store.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once from the system's position, shaped as for a burst.</summary>
    public void Emit(int count) => EmitFrom(EmitterPosition, count, null);

    /// <summary>
    /// Emits <paramref name="count"/> particles at a world position, shaped as for a burst, their colours
    /// multiplied by <paramref name="tint"/> when one is given. Sub-emitters set off their systems this way.
    /// </summary>
    public void EmitAt(Vector3 worldPosition, int count, Color? tint = null) =>
        EmitFrom(FromWorld(worldPosition), count, tint);

    /// <summary>
    /// Advances the system by <paramref name="deltaSeconds"/>: ages and moves the particles, fires sub-emitters,
    /// emits what is due and samples trails. The late update calls it with the frame time.
    /// </summary>
    public void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f)) return;
        bool hadParticles = _store.Count > 0;
        _store.SetTrailPoints(Trail is { } trail ? Math.Clamp(trail.Points, 1, MaximumTrailPoints) : 0);
        MoveParticles(deltaSeconds);
        if (IsEmitting && !_emissionRests) EmitForStep(deltaSeconds);
        SampleTrails(deltaSeconds);
        // Moving particles change the picture every frame, so a camera must never keep them in a cached layer.
        if (hadParticles || _store.Count > 0) MarkChanged();
    }

    /// <summary>The colour a particle shows now: its start colour tinted by age, its alpha by the curve and flicker.</summary>
    public Color CurrentColor(in Particle particle)
    {
        float t = particle.LifeFraction;
        var color = particle.StartColor * Color.Lerp(Color.White, EndTint, t);
        float alpha = color.A * AlphaOverLifetime.Evaluate(t) * FlickerFactor(particle);
        return color with { A = MathUtil.Clamp01(alpha) };
    }

    /// <summary>The diameter a particle shows now.</summary>
    public float CurrentSize(in Particle particle) => particle.StartSize * SizeOverLifetime.Evaluate(particle.LifeFraction);

    /// <summary>Where a particle is in the world.</summary>
    public Vector3 ToWorld(Vector2 simulated)
    {
        var origin = Transform.Position;
        return SimulationSpace == SimulationSpace.Local
            ? new Vector3(origin.X + simulated.X, origin.Y + simulated.Y, origin.Z)
            : new Vector3(simulated, origin.Z);
    }

    protected internal override void Awake()
    {
        base.Awake();
        if (PlayOnAwake) Play();
    }

    protected internal override void LateUpdate()
    {
        _emissionRests = Ambient && World.Redraw.IsResting;
        Simulate(Time.DeltaTime);
    }

    /// <inheritdoc />
    public override void Render()
    {
        if (_store.Count == 0) return;
        using (Graphics.Blend(BlendMode))
        {
            if (Trail != null) DrawTrails();
            DrawDots();
        }
    }

    private Vector2 EmitterPosition => SimulationSpace == SimulationSpace.Local ? Vector2.Zero : Flat(Transform.Position);

    private Vector2 FromWorld(Vector3 world) =>
        SimulationSpace == SimulationSpace.Local ? Flat(world - Transform.Position) : Flat(world);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private void MoveParticles(float dt)
    {
        float keep = Drag > 0f ? MathF.Exp(-Drag * dt) : 1f;
        for (int i = _store.Count - 1; i >= 0; i--)
        {
            ref var particle = ref _store.Items[i];
            particle.Age += dt;
            particle.Velocity = (particle.Velocity + Gravity * dt) * keep;
            particle.Position += particle.Velocity * dt;
            FireSubEmitter(ref particle);
            if (particle.Age >= particle.Lifetime) _store.RemoveAt(i);
        }
    }

    private void FireSubEmitter(ref Particle particle)
    {
        if (SubEmitter is not { } sub || particle.SubEmitted || ReferenceEquals(sub.System, this)) return;
        if (particle.Age < particle.Lifetime * sub.AtLifeFraction) return;
        particle.SubEmitted = true;
        if (sub.System.IsDestroyed) return;
        var tint = sub.InheritColor ? CurrentColor(particle) with { A = 1f } : (Color?)null;
        sub.System.EmitAt(ToWorld(particle.Position), sub.Count, tint);
    }

    private void EmitForStep(float dt)
    {
        float from = _playbackTime, to = _playbackTime + dt;
        var position = EmitterPosition;
        var previous = _hasEmitterPosition ? _lastEmitterPosition : position;
        EmitBursts(from, to, position);
        EmitByRate(RateDuration(from, to), dt, previous, position);
        _playbackTime = to;
        _lastEmitterPosition = position;
        _hasEmitterPosition = true;
        if (!Looping && _playbackTime >= Duration) IsEmitting = false;
    }

    // The part of the step that lies inside the cycle, for a system that does not loop.
    private float RateDuration(float from, float to) => Looping ? to - from : MathF.Max(0f, MathF.Min(to, Duration) - from);

    // A burst due during the step is aged by the part of the step after its time, as if emitted exactly then.
    private void EmitBursts(float from, float to, Vector2 position)
    {
        if (_bursts.Count == 0) return;
        if (!Looping || !(Duration > 0f))
        {
            foreach (var burst in _bursts)
                if (burst.Time >= from && burst.Time < to) EmitFrom(position, burst.Count, null, to - burst.Time);
            return;
        }
        for (float cycle = MathF.Floor(from / Duration) * Duration; cycle < to; cycle += Duration)
            foreach (var burst in _bursts)
            {
                float at = cycle + burst.Time;
                if (at >= from && at < to) EmitFrom(position, burst.Count, null, to - at);
            }
    }

    // Spreads the step's particles along the path the emitter moved, each aged by the part of the step
    // since it left, so a moving emitter draws an even line instead of clumps at each frame's position.
    private void EmitByRate(float emittingTime, float dt, Vector2 from, Vector2 to)
    {
        if (!(RateOverTime > 0f) || !(emittingTime > 0f)) return;
        _rateCarry += RateOverTime * emittingTime;
        int count = (int)_rateCarry;
        _rateCarry -= count;
        for (int i = 0; i < count && _store.Count < MaxParticles; i++)
        {
            float along = (i + 0.5f) / count;
            AgeBy(ref NewParticle(Vector2.Lerp(from, to, along), i, count, null), (1f - along) * dt);
        }
    }

    private void EmitFrom(Vector2 position, int count, Color? tint, float age = 0f)
    {
        for (int i = 0; i < count && _store.Count < MaxParticles; i++) AgeBy(ref NewParticle(position, i, count, tint), age);
    }

    // A particle born part of a step ago has lived and flown that part already.
    private static void AgeBy(ref Particle particle, float age)
    {
        particle.Age = age;
        particle.Position += particle.Velocity * age;
    }

    private ref Particle NewParticle(Vector2 position, int index, int count, Color? tint)
    {
        var random = World.Random;
        var (direction, offset) = ShapeSample(index, count);
        ref var particle = ref _store.Add();
        particle.Position = position + offset;
        particle.Velocity = direction * StartSpeed.Sample(random);
        particle.Lifetime = MathF.Max(1e-3f, StartLifetime.Sample(random));
        particle.StartSize = StartSize.Sample(random);
        var color = StartColor.Sample(random);
        particle.StartColor = tint is { } t ? color * t : color;
        particle.Seed = (uint)random.Range(1, int.MaxValue);
        _store.PushTrail(_store.Count - 1, particle.Position);
        return ref particle;
    }

    // A direction scaled by how fast the shape flies that way, and the start offset from the emitter.
    private (Vector2 Direction, Vector2 Offset) ShapeSample(int index, int count)
    {
        var random = World.Random;
        float spread = Math.Clamp(SpreadDegrees, 0f, 360f);
        float angle = Shape == EmitterShape.Ring
            ? DirectionDegrees - spread / 2 + spread * (index + 0.5f) / Math.Max(1, count)
            : DirectionDegrees + random.Range(-spread / 2, spread / 2);
        float radians = angle * MathF.PI / 180f;
        var unit = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        return Shape switch
        {
            EmitterShape.Circle => (unit, unit * Radius * MathF.Sqrt(random.Value)),
            // The front view of a sphere: a uniform height z leaves sqrt(1 − z²) of the speed on screen.
            EmitterShape.Sphere => (unit * MathF.Sqrt(1f - Square(random.Range(-1f, 1f))), Vector2.Zero),
            _ => (unit, Vector2.Zero),
        };
    }

    private static float Square(float v) => v * v;

    private void SampleTrails(float dt)
    {
        if (Trail is not { } trail) return;
        _trailClock += dt;
        float interval = MathF.Max(1e-3f, trail.SampleInterval);
        if (_trailClock < interval) return;
        _trailClock %= interval;
        for (int i = 0; i < _store.Count; i++) _store.PushTrail(i, _store.Items[i].Position);
    }

    private float FlickerFactor(in Particle particle)
    {
        if (!(Flicker > 0f)) return 1f;
        uint step = (uint)(particle.Age * FlickerRate);
        uint hash = (particle.Seed ^ (step * 0x9E3779B9u)) * 0x85EBCA6Bu;
        hash ^= hash >> 13;
        hash *= 0xC2B2AE35u;
        hash ^= hash >> 16;
        return (hash & 0xFFFF) / 65536f < Flicker ? 0.15f : 1f;
    }

    private void DrawTrails()
    {
        var trail = Trail!;
        Span<Vector2> points = stackalloc Vector2[MaximumTrailPoints + 1];
        var origin = ToWorld(Vector2.Zero);
        var offset = SimulationSpace == SimulationSpace.Local ? Flat(origin) : Vector2.Zero;
        for (int i = 0; i < _store.Count; i++)
        {
            ref readonly var particle = ref _store.Items[i];
            int count = _store.CopyTrail(i, points);
            points[count++] = particle.Position;
            for (int k = 0; k < count; k++) points[k] += offset;
            var color = CurrentColor(particle);
            SoftShapes.DrawFadingStrip(points[..count], origin.Z, CurrentSize(particle) * trail.WidthScale,
                color with { A = color.A * trail.AlphaScale });
        }
    }

    private void DrawDots()
    {
        foreach (ref readonly var particle in _store.Items)
            SoftShapes.DrawDot(ToWorld(particle.Position), CurrentSize(particle) / 2, CurrentColor(particle));
    }
}
