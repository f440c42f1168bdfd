using System.Numerics;
using System.Runtime.InteropServices;

namespace Vexa.Engine;

/// <summary>
/// Throws out small sprites in the plane of view, upright unless told otherwise. Lengths are in the object's units, which
/// are design pixels in the UI. A pair of numbers is a range that each particle draws from.
/// </summary>
public sealed class ParticleSystem : Renderer, ISpriteHolder
{
    private const float LongestStep = 0.1f;
    private const float LongestAdvance = 10;

    private static readonly List<Stamp> s_stamps = [];
    private static readonly Sprite s_dot = Sprite.FromSvg("""
        <svg xmlns="http://www.w3.org/2000/svg" width="32" height="32">
          <radialGradient id="dot">
            <stop offset=".45" stop-color="#fff"/><stop offset="1" stop-color="#fff" stop-opacity="0"/>
          </radialGradient>
          <circle cx="16" cy="16" r="16" fill="url(#dot)"/>
        </svg>
        """);

    private readonly List<Particle> m_particles = [];
    [NotCopied] private bool m_isRunning;
    [NotCopied] private bool m_isBurstDue;
    [NotCopied] private float m_time;
    [NotCopied] private float m_owed;

    public ParticleSystem() => Upright = true;

    /// <summary>Without one, particles are soft dots.</summary>
    public Sprite? Sprite { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    public bool UnscaledTime { get; set; }

    /// <summary>While false, no particle is born and the living ones play out.</summary>
    public bool Emitting { get; set; } = true;

    public float Delay { get; set; }

    /// <summary>The seconds of one round of emission.</summary>
    public float Duration { get; set; } = 1;

    public bool Loop { get; set; }

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    public int MaxParticles { get; set; } = 500;

    /// <summary>Particles stay behind when the object moves.</summary>
    public bool WorldSpace { get; set; }

    /// <summary>Particles are born this far out along their direction.</summary>
    public Vector2 Radius { get; set; }

    /// <summary>The width and height of a box that particles are born in.</summary>
    public Vector2 Area { get; set; }

    /// <summary>Degrees anticlockwise from the right.</summary>
    public float Direction { get; set; } = 90;

    /// <summary>The whole angle of the fan around the direction.</summary>
    public float Spread { get; set; } = 360;

    public Vector2 Lifetime { get; set; } = new(0.5f);

    public Vector2 Speed { get; set; } = Vector2.One;

    public Vector2 Size { get; set; } = new(0.2f);

    /// <summary>The turn at birth, in degrees.</summary>
    public Vector2 Rotation { get; set; }

    /// <summary>Degrees a second.</summary>
    public Vector2 Spin { get; set; }

    /// <summary>Points the sprite's top where the particle is going.</summary>
    public bool AlignToVelocity { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>The rate at which speed dies away.</summary>
    public float Drag { get; set; }

    /// <summary>Each particle takes one of these tints.</summary>
    public Color[] Palette { get; set; } = [];

    /// <summary>Multiples of the size, spread evenly over a particle's life; so are the two rows below.</summary>
    public float[] SizeOverLife { get; set; } = [];

    public float[] AlphaOverLife { get; set; } = [1, 1, 0];

    public Color[] ColorOverLife { get; set; } = [];

    public int ParticleCount => m_particles.Count;

    public bool IsPlaying => m_isRunning || m_particles.Count > 0;

    /// <summary>Starts emission from its beginning.</summary>
    public void Play()
    {
        m_isRunning = m_isBurstDue = true;
        m_time = -Delay;
        m_owed = 0;
    }

    /// <summary>Ends emission; the living particles play out.</summary>
    public void Stop() => m_isRunning = false;

    public void Clear() => m_particles.Clear();

    /// <summary>Steps by hand, as while the time scale is zero. Systems on child objects are not stepped.</summary>
    public void Advance(float deltaTime)
    {
        for (var left = Math.Min(deltaTime, LongestAdvance); left > 0; left -= LongestStep)
        {
            var step = Math.Min(left, LongestStep);
            Move(step);
            RunEmission(step);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Stop();
        Clear();
    }

    protected override void LateUpdate() => Advance(UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    protected override void Paint(Painter painter, in Viewpoint view)
    {
        if (m_particles.Count == 0 || !Matrix3x2.Invert(painter.Matrix, out var screenToPlane))
        {
            return;
        }

        s_stamps.Clear();
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(m_particles))
        {
            var age = particle.Age / particle.Lifetime;
            var color = Color * particle.Color * (ColorOverLife.Length > 0 ? Curve.Sample(ColorOverLife, age) : Color.White);
            color.A *= AlphaOverLife.Length > 0 ? Curve.Sample(AlphaOverLife, age) : 1;
            s_stamps.Add(new Stamp(
                particle.Position + (WorldSpace ? Vector2.Transform(view.Project(particle.Origin), screenToPlane) : default),
                particle.Size * (SizeOverLife.Length > 0 ? Curve.Sample(SizeOverLife, age) : 1),
                particle.Angle + (AlignToVelocity ? MathF.Atan2(-particle.Velocity.X, particle.Velocity.Y) : 0),
                color));
        }

        var widest = Math.Max(Size.X, Size.Y) * (SizeOverLife.Length > 0 ? SizeOverLife.Max() : 1);
        painter.DrawStamps(Sprite ?? s_dot, CollectionsMarshal.AsSpan(s_stamps), widest);
    }

    private static float Pick(Vector2 range) => Randomness.Range(range.X, range.Y);

    private void Move(float step)
    {
        var damping = MathF.Exp(-Drag * step);
        foreach (ref var particle in CollectionsMarshal.AsSpan(m_particles))
        {
            particle.Age += step;
            particle.Velocity = (particle.Velocity + Gravity * step) * damping;
            particle.Position += particle.Velocity * step;
            particle.Angle += particle.Spin * step;
        }

        m_particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);
    }

    private void RunEmission(float step)
    {
        m_time += step;
        if (!m_isRunning || m_time < 0)
        {
            return;
        }

        m_owed += Rate * Math.Min(step, m_time) + (m_isBurstDue ? Burst : 0);
        m_isBurstDue = false;
        for (; m_owed >= 1; m_owed--)
        {
            if (Emitting && m_particles.Count < MaxParticles)
            {
                m_particles.Add(CreateParticle());
            }
        }

        if (m_time >= Duration)
        {
            m_time -= Duration;
            m_isRunning = m_isBurstDue = Loop;
        }
    }

    private Particle CreateParticle()
    {
        var (sin, cos) = MathF.SinCos((Direction + Randomness.Range(-Spread, Spread) / 2) * Maths.DegToRad);
        var heading = new Vector2(cos, sin);
        return new Particle
        {
            Origin = Transform.Position,
            Position = heading * Pick(Radius) + Area * new Vector2(Randomness.Range(-0.5f, 0.5f), Randomness.Range(-0.5f, 0.5f)),
            Velocity = heading * Pick(Speed),
            Lifetime = Math.Max(Pick(Lifetime), Maths.Epsilon),
            Size = Pick(Size),
            Angle = Pick(Rotation) * Maths.DegToRad,
            Spin = Pick(Spin) * Maths.DegToRad,
            Color = Palette.Length > 0 ? Palette[Randomness.Range(0, Palette.Length)] : Color.White,
        };
    }

    private struct Particle
    {
        /// <summary>Where the emitter stood in the world at the particle's birth.</summary>
        public Vector3 Origin;
        public Vector2 Position;
        public Vector2 Velocity;
        public Color Color;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Angle;
        public float Spin;
    }
}
