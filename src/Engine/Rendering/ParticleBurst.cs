using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A burst of coloured particles thrown from the object along its forward direction, within a cone, and
/// pulled down by gravity. Each particle has its shape, its own size around <see cref="Size"/>, a turn and a
/// spin, and (with a palette) a colour of its own; all of it is kept in tables made when the count is set. It plays from the first update after it is enabled; when every particle has lived out its lifetime the
/// object removes itself if <see cref="DestroyWhenDone"/> is set (a spawned one goes back to its template's pool), so an effect template cleans up after itself.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
    private float[] _angles = Array.Empty<float>();
    private float[] _spins = Array.Empty<float>();
    private float[] _scales = Array.Empty<float>();
    private byte[] _tints = Array.Empty<byte>();
    // Stream: each particle's own age (negative until it is first let out).
    private float[] _ages = Array.Empty<float>();
    private uint _looks = 1u;
    private int _count = 24;
    private float _age;
    private bool _playing;
    private bool _playPending;

    /// <summary>Particles per burst; the buffers are made when it is set (as a template builds), not when the burst plays.</summary>
    public int Count
    {
        get => _count;
        set
        {
            _count = value;
            Reserve(Math.Max(0, value));
        }
    }
    public float Lifetime { get; set; } = 1f;
    public float Speed { get; set; } = 3f;
    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;
    /// <summary>Half-angle in degrees of the cone the particles leave in; 180 throws them every way.</summary>
    public float ConeAngle { get; set; } = 40f;
    public float Size { get; set; } = 0.12f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public ParticleShape Shape { get; set; } = ParticleShape.Cube;
    /// <summary>Fastest turn in degrees per second; each particle turns at its own rate up to it, either way.</summary>
    public float Spin { get; set; }
    /// <summary>A particle's size at the end of its life, as a share of its size at the start.</summary>
    public float EndSize { get; set; } = 1f;
    /// <summary>How much sizes vary between particles: 0.3 gives sizes from 0.7 to 1.3 of <see cref="Size"/>.</summary>
    public float SizeSpread { get; set; } = 0.3f;
    /// <summary>Drawn adding light (sparks, a flash) rather than covering what lies behind.</summary>
    public bool Glow { get; set; }
    /// <summary>
    /// Colours the particles take one each at random (confetti); their opacity still fades from
    /// <see cref="StartColor"/>'s to <see cref="EndColor"/>'s. Empty: every particle has <see cref="CurrentColor"/>.
    /// </summary>
    public Color[] Palette { get; set; } = Array.Empty<Color>();
    /// <summary>
    /// Particles leave one after another, evenly over a lifetime, and each starts again from where the object is
    /// when its own life ends: a trail behind something moving, rather than bursts at once. It runs until stopped.
    /// </summary>
    public bool Stream { get; set; }
    public bool PlayOnEnable { get; set; } = true;
    public bool Looping { get; set; }
    public bool DestroyWhenDone { get; set; } = true;

    public bool IsPlaying => _playing;
    /// <summary>Seconds since the burst started.</summary>
    public float Age => _age;
    public int ParticleCount => _playing ? _positions.Length : 0;
    public Vector3 ParticlePosition(int i) => _positions[i];

    /// <summary>The colour particles have now, fading from start to end over their lifetime.</summary>
    public Color CurrentColor => Color.Lerp(StartColor, EndColor, LifeShare);

    /// <summary>How far through its life the burst is, 0 to 1.</summary>
    public float LifeShare => Lifetime > 0 ? Math.Clamp(_age / Lifetime, 0f, 1f) : 1f;

    /// <summary>A particle's turn in degrees.</summary>
    public float ParticleAngle(int i) => _angles[i];

    /// <summary>A particle's size now: its own share of <see cref="Size"/>, grown or shrunk toward <see cref="EndSize"/>.</summary>
    public float ParticleSize(int i) => Size * _scales[i] * (1f + (EndSize - 1f) * ShareOf(i));

    /// <summary>
    /// A particle's colour now: from start to end colour over its life (a palette colour at that opacity);
    /// clear while a streamed particle waits for its turn.
    /// </summary>
    public Color ParticleColor(int i)
    {
        if (Stream && _ages[i] < 0f) return Color.Clear;
        var current = Color.Lerp(StartColor, EndColor, ShareOf(i));
        return Palette.Length == 0 ? current : Palette[_tints[i] % Palette.Length].WithAlpha(current.A);
    }

    private float ShareOf(int i) => !Stream ? LifeShare : Lifetime > 0 ? Math.Clamp(_ages[i] / Lifetime, 0f, 1f) : 1f;

    private void Reserve(int n)
    {
        if (_positions.Length == n) return;
        _positions = new Vector3[n];
        _velocities = new Vector3[n];
        _angles = new float[n];
        _spins = new float[n];
        _scales = new float[n];
        _tints = new byte[n];
        _ages = new float[n];
    }

    public void Play()
    {
        int n = Math.Max(0, Count);
        Reserve(n);
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cone = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            // Uniform over the cone's cap: cos of the angle from the axis is uniform between cos(cone) and 1.
            float cos = 1f - EngineRandom.Value * (1f - MathF.Cos(cone));
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float around = EngineRandom.Value * MathF.Tau;
            var local = new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos);
            _positions[i] = origin;
            _velocities[i] = Vector3.Transform(local, rotation) * Speed * EngineRandom.Range(0.6f, 1f);
        }
        // The looks are drawn from a generator of their own, seeded by the directions just drawn: the game's
        // random sequence (which the same seed replays) is the same with looks or without.
        uint looks = (uint)BitConverter.SingleToInt32Bits(n > 0 ? _velocities[0].X + _velocities[n - 1].Z : 0f) | 1u;
        float spread = Math.Clamp(SizeSpread, 0f, 0.95f);
        for (int i = 0; i < n; i++)
        {
            _angles[i] = Next(ref looks) * 360f;
            _spins[i] = (Next(ref looks) * 2f - 1f) * Spin;
            _scales[i] = 1f + (Next(ref looks) * 2f - 1f) * spread;
            _tints[i] = (byte)(Next(ref looks) * 255.99f);
            _ages[i] = Stream ? -i * Lifetime / n : 0f;
        }
        _looks = looks;
        _age = 0f;
        _playing = true;
    }

    public void Stop() => _playing = false;

    // A streamed particle waits at the object until its turn, then flies; at the end of its life it leaves again
    // from where the object is now, in a direction drawn from the looks' own generator.
    private void StepStream(float dt)
    {
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        float cone = Math.Clamp(ConeAngle, 0f, 180f) * MathF.PI / 180f;
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < _positions.Length; i++)
        {
            _ages[i] += dt;
            if (_ages[i] < 0f)
            {
                _positions[i] = origin;
                continue;
            }
            if (_ages[i] >= Lifetime && Lifetime > 0f)
            {
                _ages[i] -= Lifetime * MathF.Floor(_ages[i] / Lifetime);
                float cos = 1f - Next(ref _looks) * (1f - MathF.Cos(cone));
                float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
                float around = Next(ref _looks) * MathF.Tau;
                _positions[i] = origin;
                _velocities[i] = Vector3.Transform(new Vector3(sin * MathF.Cos(around), sin * MathF.Sin(around), cos), rotation) * Speed * (0.6f + 0.4f * Next(ref _looks));
            }
            _velocities[i] += fall;
            _positions[i] += _velocities[i] * dt;
            _angles[i] += _spins[i] * dt;
        }
    }

    // xorshift32: a value in [0, 1).
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / 16777216f);
    }

    protected internal override void OnEnable()
    {
        Loop.GetSystem<RenderWorld>().Add(this);
        // Starts on the next update, so settings made right after the component was added still apply.
        _playPending = PlayOnEnable;
    }

    protected internal override void OnDisable()
    {
        Loop.GetSystem<RenderWorld>().Remove(this);
        _playing = false;
    }

    protected internal override void Update()
    {
        if (_playPending)
        {
            _playPending = false;
            Play();
            return;
        }
        if (!_playing) return;
        float dt = Time.DeltaTime;
        _age += dt;
        if (Stream)
        {
            StepStream(dt);
            return;
        }
        if (_age >= Lifetime)
        {
            if (Looping) { Play(); return; }
            _playing = false;
            // A pooled burst goes back to its template to be spawned again; any other is destroyed.
            if (DestroyWhenDone && !ObjectTemplate.Release(GameObject)) GameObject.Destroy(GameObject);
            return;
        }
        var fall = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < _positions.Length; i++)
        {
            _velocities[i] += fall;
            _positions[i] += _velocities[i] * dt;
            _angles[i] += _spins[i] * dt;
        }
    }
}
