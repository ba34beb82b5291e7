using System.Numerics;

namespace Engine;

/// <summary>
/// Emits textured quads over time and in bursts, moves them with speed, gravity and drag, fades and sizes
/// them over their life. Capacity is fixed at <see cref="maxParticles"/> and allocated once, so pooled effects
/// reuse it. Units are those of the object's parent space (canvas units under a UI root). Under a UI panel it
/// sorts as a widget of <see cref="depth"/> in that panel, else by z and <see cref="sortingOrder"/>.
/// </summary>
public sealed class ParticleSystem : Behaviour, IDrawSource
{
    static Texture? s_SoftDot;
    static IGraphicsBackend? s_DotBackend;

    public float duration = 1f;
    public bool loop = true;
    /// <summary>Plays each time the object is shown.</summary>
    public bool playOnAwake = true;
    public float startDelay;
    public ParticleRange startLifetime = new(1f);
    public ParticleRange startSpeed = new(5f);
    public ParticleRange startSize = new(1f);
    public ParticleRange startRotation = new(0f);
    public ParticleRange angularVelocity = new(0f);
    [SerializeField] Color m_StartColor = Color.white;
    /// <summary>With a second colour, each particle picks between the two.</summary>
    public Color? startColor2;
    /// <summary>Acceleration in units per second squared (y up).</summary>
    public Vector2 gravity;
    /// <summary>Share of the speed lost per second.</summary>
    public float drag;
    public float emissionRate = 10f;
    public List<ParticleBurst> bursts = new();
    public ParticleShape shape = ParticleShape.Cone;
    public float radius = 0f;
    /// <summary>Cone spread in degrees either side of +y.</summary>
    public float angle = 25f;
    public Vector2 boxSize = Vector2.One;
    public ParticleSimulationSpace simulationSpace = ParticleSimulationSpace.Local;
    public int maxParticles = 200;
    /// <summary>Size and colour multipliers at the end of a particle's life (lerped from 1 and white).</summary>
    public float endSizeScale = 1f;
    public Color endColor = new(1f, 1f, 1f, 0f);
    /// <summary>The sheet drawn from; a soft round dot when neither is set.</summary>
    public Texture? texture;
    public Sprite? sprite;
    public int tilesX = 1, tilesY = 1;
    /// <summary>Cell of the sheet each particle shows; -1 picks one at random per particle.</summary>
    public int sheetIndex;
    /// <summary>Above 1, each particle picks at random among this many cells from <see cref="sheetIndex"/> on.</summary>
    public int sheetIndexCount = 1;
    /// <summary>Off: particles show the whole texture (or sprite) rather than one cell, as a tinted variant does.</summary>
    public bool sheetEnabled = true;
    /// <summary>Runs through the sheet's cells over each particle's life instead.</summary>
    public bool animateSheet;
    public int sortingOrder;
    public int depth;

    Particle[]? m_Particles;
    int m_Count;
    bool m_Playing, m_Emitting;
    float m_Time, m_EmitCarry;
    float m_CycleStart, m_BurstDone;
    readonly DrawCommand m_Command = new();

    public Color startColor { get => m_StartColor; set => m_StartColor = value; }
    public int particleCount => m_Count;
    public bool isPlaying => m_Playing;
    public bool isEmitting => m_Playing && m_Emitting;
    public bool isStopped => !m_Playing && m_Count == 0;
    public float time => m_Time;
    /// <summary>The particle store, for tests and tools (only the first <see cref="particleCount"/> are live).</summary>
    public Particle[] particles
    {
        get
        {
            // Sized once; a capacity changed while empty takes effect (set-up after AddComponent).
            var cap = Math.Max(1, maxParticles);
            if (m_Particles == null || (m_Particles.Length != cap && m_Count == 0)) m_Particles = new Particle[cap];
            return m_Particles;
        }
    }

    /// <summary>Playing, or still has particles on screen.</summary>
    public bool IsRunning() => m_Playing || m_Count > 0;

    protected override void OnEnable()
    {
        DrawSources.Add(this);
        if (playOnAwake) Play();
    }

    protected override void OnDisable()
    {
        DrawSources.Remove(this);
        m_Playing = false;
        Clear();
    }

    /// <summary>Starts a cycle from its beginning (keeping live particles).</summary>
    public void Play()
    {
        m_Playing = true;
        m_Emitting = true;
        m_Time = -startDelay;
        m_CycleStart = 0f;
        m_BurstDone = -1e-4f;
        m_EmitCarry = 0f;
    }

    /// <summary>Plays at a position (the object moves there first).</summary>
    public void Play(Vector3 worldPosition)
    {
        transform.position = worldPosition;
        Play();
    }

    /// <summary>Stops emitting; live particles finish their lives unless cleared too.</summary>
    public void Stop(bool clear = false)
    {
        m_Emitting = false;
        if (clear) { m_Playing = false; Clear(); }
    }

    public void Pause() => m_Playing = false;

    public void Clear() => m_Count = 0;

    /// <summary>Emits a number of particles now.</summary>
    public void Emit(int count)
    {
        var ps = particles;
        for (int i = 0; i < count && m_Count < ps.Length; i++) ps[m_Count++] = Spawn();
    }

    Particle Spawn()
    {
        Vector3 pos; Vector3 dir;
        switch (shape)
        {
            case ParticleShape.Circle:
            {
                var p = VisualRandom.insideUnitCircle;
                pos = new Vector3(p * radius, 0);
                dir = p.LengthSquared() > 1e-8f ? new Vector3(Vector2.Normalize(p), 0) : Vector3.UnitY;
                break;
            }
            case ParticleShape.Box:
                pos = new Vector3(VisualRandom.Range(-0.5f, 0.5f) * boxSize.X, VisualRandom.Range(-0.5f, 0.5f) * boxSize.Y, 0);
                dir = Vector3.UnitY;
                break;
            case ParticleShape.Cone:
            {
                var a = (90f + VisualRandom.Range(-angle, angle)) * Mathf.Deg2Rad;
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                pos = new Vector3(VisualRandom.Range(-radius, radius), 0, 0);
                break;
            }
            default:
            {
                var a = VisualRandom.Range(0f, MathF.PI * 2f);
                dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                pos = Vector3.Zero;
                break;
            }
        }
        var vel = dir * startSpeed.Pick();
        var size = startSize.Pick();
        var rot = startRotation.Pick();
        if (simulationSpace == ParticleSimulationSpace.World)
        {
            // A turned emitter sprays the turned way; in local space its matrix does that when drawn.
            pos = Vector3.Transform(pos, transform.localRotation);
            vel = Vector3.Transform(vel, transform.localRotation);
            var parent = transform.parent;
            var lp = transform.localPosition + pos;
            pos = parent != null ? parent.TransformPoint(lp) : lp;
            if (parent != null) { vel = parent.TransformVector(vel); size *= MathF.Abs(parent.lossyScale.Y); }
        }
        var cells = Math.Max(1, tilesX * tilesY);
        var c = startColor2 is { } c2 ? Color.Lerp(m_StartColor, c2, VisualRandom.value) : m_StartColor;
        return new Particle
        {
            position = pos, velocity = vel, age = 0, lifetime = MathF.Max(0.01f, startLifetime.Pick()), size = size,
            rotation = rot, angularVelocity = angularVelocity.Pick(), color = c,
            frame = sheetIndex < 0 ? VisualRandom.Range(0, cells)
                : Math.Min(sheetIndex + (sheetIndexCount > 1 ? VisualRandom.Range(0, sheetIndexCount) : 0), cells - 1),
        };
    }

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the system by dt seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var ps = particles;
        var g = new Vector3(gravity, 0);
        if (simulationSpace == ParticleSimulationSpace.World && transform.parent is { } parent) g = parent.TransformVector(g);
        var keepSpeed = drag > 0f ? MathF.Max(0f, 1f - drag * dt) : 1f;
        for (int i = 0; i < m_Count; i++)
        {
            ref var p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                ps[i] = ps[--m_Count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + g * dt) * keepSpeed;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
        if (!m_Playing) return;
        m_Time += dt;
        if (m_Time < 0f || !m_Emitting) return;
        // Bursts of every cycle passed this frame, then the steady rate.
        while (true)
        {
            var cycleEnd = m_CycleStart + duration;
            var localTo = MathF.Min(m_Time, cycleEnd) - m_CycleStart;
            foreach (var b in bursts) if (b.Time > m_BurstDone && b.Time <= localTo + 1e-5f) Emit(b.Count);
            m_BurstDone = localTo + 1e-5f;
            if (m_Time < cycleEnd - 1e-6f || duration <= 0f) break;
            if (!loop) { m_Emitting = false; break; }
            m_CycleStart = cycleEnd;
            m_BurstDone = -1e-4f;
        }
        if (emissionRate > 0f && m_Emitting)
        {
            m_EmitCarry += emissionRate * dt;
            var n = (int)m_EmitCarry;
            m_EmitCarry -= n;
            Emit(n);
        }
        if (!loop && m_Time >= duration) m_Emitting = false;
        if (!m_Emitting && m_Count == 0) m_Playing = false;
    }

    Texture? SheetTexture
    {
        get
        {
            if (sprite != null) return sprite.texture;
            if (texture != null) return texture;
            var backend = Graphics.Backend;
            if (backend == null) return null;
            if (s_SoftDot == null || !ReferenceEquals(s_DotBackend, backend)) { s_SoftDot = MakeSoftDot(backend); s_DotBackend = backend; }
            return s_SoftDot;
        }
    }

    // A round dot with a soft edge: reads as sparkle, glow or smoke depending on tint and size.
    static Texture MakeSoftDot(IGraphicsBackend backend)
    {
        const int n = 64;
        var rgba = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                var dx = (x + 0.5f) / n * 2f - 1f; var dy = (y + 0.5f) / n * 2f - 1f;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = Mathf.Clamp01(1f - d);
                a = a * a * (3f - 2f * a);
                var i = (y * n + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)(a * 255f);
            }
        return backend.CreateTexture("particle-dot", n, n, rgba);
    }

    public void CollectDraws(Camera camera, List<DrawCommand> output)
    {
        if (m_Count == 0) return;
        var ps = m_Particles!;
        var tex = SheetTexture;
        var need = m_Count * 4;
        if (m_Command.Vertices.Length < need) m_Command.Vertices = new Vertex[Math.Max(need, Math.Max(1, maxParticles) * 4)];
        var toWorld = simulationSpace == ParticleSimulationSpace.Local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        float u0 = 0, v0 = 0, u1 = 1, v1 = 1;
        if (sprite != null) (u0, v0, u1, v1) = sprite.UV;
        var tx = sheetEnabled ? Math.Max(1, tilesX) : 1; var ty = sheetEnabled ? Math.Max(1, tilesY) : 1;
        var cells = tx * ty;
        var cw = (u1 - u0) / tx; var ch = (v1 - v0) / ty;
        var v = m_Command.Vertices;
        for (int i = 0; i < m_Count; i++)
        {
            var p = ps[i];
            var life = p.age / p.lifetime;
            var half = p.size * Mathf.LerpUnclamped(1f, endSizeScale, life) * 0.5f;
            Color32 col = p.color * Color.Lerp(Color.white, endColor, life);
            var frame = !sheetEnabled ? 0 : animateSheet ? Math.Min(cells - 1, (int)(life * cells)) : p.frame;
            var fu = u0 + frame % tx * cw; var fv = v0 + frame / tx * ch;
            var rad = p.rotation * Mathf.Deg2Rad;
            var cs = MathF.Cos(rad) * half; var sn = MathF.Sin(rad) * half;
            var ax = new Vector3(cs, sn, 0); var ay = new Vector3(-sn, cs, 0);
            var c = p.position;
            var b = i * 4;
            v[b] = new Vertex(Vector3.Transform(c - ax - ay, toWorld), new Vector2(fu, fv + ch), col);
            v[b + 1] = new Vertex(Vector3.Transform(c - ax + ay, toWorld), new Vector2(fu, fv), col);
            v[b + 2] = new Vertex(Vector3.Transform(c + ax + ay, toWorld), new Vector2(fu + cw, fv), col);
            v[b + 3] = new Vertex(Vector3.Transform(c + ax - ay, toWorld), new Vector2(fu + cw, fv + ch), col);
        }
        m_Command.VertexCount = need;
        m_Command.Indices = GlyphBatcher.QuadIndices(m_Count);
        m_Command.IndexCount = m_Count * 6;
        m_Command.Texture = tex;
        var panel = GetComponentInParent<UIPanel>();
        m_Command.SortKey = panel != null ? SortKeys.Ui(panel.depth, depth) : SortKeys.World(transform.position.Z, sortingOrder);
        m_Command.Clip = panel?.worldClip;
        m_Command.Tiebreak = gameObject.CreationId;
        m_Command.Source = this;
        m_Command.Label = gameObject.name;
        m_Command.Kind = DrawKind.Other;
        output.Add(m_Command);
    }
}
