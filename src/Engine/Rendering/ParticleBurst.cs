using System.Numerics;

namespace TressRun.Engine;

/// <summary>
/// A burst of coloured particles thrown from the object along its forward direction, within a cone, and
/// pulled down by gravity. It plays from the first update after it is enabled; when every particle has lived out its lifetime the
/// object removes itself if <see cref="DestroyWhenDone"/> is set (a spawned one goes back to its template's pool), so an effect template cleans up after itself.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private Vector3[] _positions = Array.Empty<Vector3>();
    private Vector3[] _velocities = Array.Empty<Vector3>();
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
    public bool PlayOnEnable { get; set; } = true;
    public bool Looping { get; set; }
    public bool DestroyWhenDone { get; set; } = true;

    public bool IsPlaying => _playing;
    /// <summary>Seconds since the burst started.</summary>
    public float Age => _age;
    public int ParticleCount => _playing ? _positions.Length : 0;
    public Vector3 ParticlePosition(int i) => _positions[i];

    /// <summary>The colour particles have now, fading from start to end over their lifetime.</summary>
    public Color CurrentColor => Color.Lerp(StartColor, EndColor, Lifetime > 0 ? _age / Lifetime : 1f);

    private void Reserve(int n)
    {
        if (_positions.Length == n) return;
        _positions = new Vector3[n];
        _velocities = new Vector3[n];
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
        _age = 0f;
        _playing = true;
    }

    public void Stop() => _playing = false;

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
        }
    }
}
