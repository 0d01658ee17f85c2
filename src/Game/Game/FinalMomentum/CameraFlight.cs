using System.Numerics;
using TressRun.Engine;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// A camera flight over a bonus stage: while its object is shown the camera glides through key points, each
/// with the point it looks at and the time it is reached, easing in and out between them, and holds the last
/// view once the flight is over. Showing the object again starts the flight from its first point.
/// </summary>
public sealed class CameraFlight : Behaviour
{
    public const string FlightState = "Flight";

    public Animator? animator;
    public Vector3[] positions = Array.Empty<Vector3>();
    public Vector3[] lookAts = Array.Empty<Vector3>();
    /// <summary>Seconds into the flight at which each key point is reached, rising.</summary>
    public float[] times = Array.Empty<float>();

    private float _elapsed;

    public float Elapsed => _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        animator?.Play(FlightState);
        Apply();
    }

    protected override void LateUpdate()
    {
        _elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        int n = Math.Min(positions.Length, Math.Min(lookAts.Length, times.Length));
        if (n == 0) return;
        int next = 0;
        while (next < n && times[next] <= _elapsed) next++;
        Vector3 at, look;
        if (next == 0) { at = positions[0]; look = lookAts[0]; }
        else if (next == n) { at = positions[n - 1]; look = lookAts[n - 1]; }
        else
        {
            float span = MathF.Max(1e-4f, times[next] - times[next - 1]);
            float t = Maths.Clamp01((_elapsed - times[next - 1]) / span);
            t = t * t * (3f - 2f * t);
            at = Vector3.Lerp(positions[next - 1], positions[next], t);
            look = Vector3.Lerp(lookAts[next - 1], lookAts[next], t);
        }
        Transform.Position = at;
        Transform.LookAt(look);
    }
}
