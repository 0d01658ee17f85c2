/*
 * Holds the value side of a tween: what it animates, where it starts and ends, and how that is
 * read and written. A Setup method picks the property and end, CaptureStart fixes the start and
 * the change when the tween starts, and ApplyValue then writes the value for each eased progress.
 * Numbers, colours, vectors and Euler angles share one Vector4 path with spare components at zero,
 * while quaternion turns keep their own fields and use Slerp. Tweens are pooled, so ResetValues
 * must restore every default and ReleaseValues must drop the references.
 */
using System.Numerics;

namespace TressRun.Engine;

/// <summary>What a tween animates and how its value is read and written.</summary>
internal enum TweenProperty
{
    /// <summary>
    /// Before a Setup call there is nothing to animate: Read gives zero and Write does nothing.
    /// </summary>
    None,
    Float,
    Int,
    Vector3,
    ColorTarget,
    Volume,
    Position,
    LocalPosition,
    LocalScale,
    EulerAngles,
    LocalEulerAngles,
    Rotation,
    LocalRotation,
}

public sealed partial class Tween
{
    private TweenProperty _property;
    /// <summary>
    /// For a relative tween _to holds the offset until CaptureStart turns it into the absolute end.
    /// </summary>
    private Vector4 _from, _to, _change, _explicitFrom;
    private bool _hasExplicitFrom;
    /// <summary>
    /// _qStep is the turn of one whole cycle, and _qBase is the rotation the current cycle starts
    /// from, already holding _qBaseIncrements steps.
    /// </summary>
    private Quaternion _qFrom, _qTo, _qStep, _qBase;
    private int _qBaseIncrements;
    private RotateMode _rotateMode;
    private bool _punch;
    private Vector4 _punchVector;
    private int _vibrato;
    private float _elasticity;
    /// <summary>
    /// The single component to write, or -1 for the whole value.
    /// </summary>
    private int _axis;

    /// <summary>
    /// Setup fills only the references its property needs, so Read and Write rely on _property to
    /// pick one that is not null.
    /// </summary>
    private Func<float>? _getFloat;
    private Action<float>? _setFloat;
    private Func<int>? _getInt;
    private Action<int>? _setInt;
    private Func<Vector3>? _getVector;
    private Action<Vector3>? _setVector;
    private IColorTarget? _colorTarget;
    private IVolumeTarget? _volumeTarget;
    private Transform? _transform;

    /// <summary>Starts from this value instead of the value the target has when the tween starts.</summary>
    public Tween From(float value) => SetExplicitFrom(new Vector4(value, 0, 0, 0));
    public Tween From(Vector3 value) => SetExplicitFrom(new Vector4(value, 0));
    public Tween From(Color value) => SetExplicitFrom(new Vector4(value.R, value.G, value.B, value.A));

    private Tween SetExplicitFrom(Vector4 value)
    {
        _explicitFrom = value;
        // A separate flag is needed because zero is a valid start value.
        _hasExplicitFrom = true;
        return this;
    }

    private void ResetValues()
    {
        _property = TweenProperty.None;
        _from = _to = _change = _explicitFrom = _punchVector = Vector4.Zero;
        _hasExplicitFrom = false;
        _qFrom = _qTo = _qStep = _qBase = Quaternion.Identity;
        _qBaseIncrements = 0;
        _rotateMode = RotateMode.Shortest;
        _punch = false;
        _vibrato = 10;
        _elasticity = 1;
        // Zero would mean x only, so "no single axis" has to be -1.
        _axis = -1;
    }

    /// <summary>
    /// Without this, a tween waiting in the pool would keep its old delegates, targets and
    /// transform from being collected.
    /// </summary>
    private void ReleaseValues()
    {
        _getFloat = null; _setFloat = null;
        _getInt = null; _setInt = null;
        _getVector = null; _setVector = null;
        _colorTarget = null; _volumeTarget = null;
        _transform = null;
    }

    internal void SetupFloat(Func<float> getter, Action<float> setter, float end)
    {
        _property = TweenProperty.Float; _getFloat = getter; _setFloat = setter; _to = new Vector4(end, 0, 0, 0);
    }

    internal void SetupInt(Func<int> getter, Action<int> setter, int end)
    {
        _property = TweenProperty.Int; _getInt = getter; _setInt = setter; _to = new Vector4(end, 0, 0, 0);
    }

    internal void SetupVector(Func<Vector3> getter, Action<Vector3> setter, Vector3 end)
    {
        _property = TweenProperty.Vector3; _getVector = getter; _setVector = setter; _to = new Vector4(end, 0);
    }

    internal void SetupColor(IColorTarget target, Color end)
    {
        _property = TweenProperty.ColorTarget; _colorTarget = target; _to = new Vector4(end.R, end.G, end.B, end.A);
    }

    internal void SetupVolume(IVolumeTarget target, float end)
    {
        _property = TweenProperty.Volume; _volumeTarget = target; _to = new Vector4(end, 0, 0, 0);
    }

    internal void SetupTransform(Transform transform, TweenProperty property, Vector3 end, RotateMode mode = RotateMode.Shortest)
    {
        _property = property; _transform = transform; _to = new Vector4(end, 0); _rotateMode = mode;
    }

    internal void SetupRotation(Transform transform, TweenProperty property, Quaternion end)
    {
        // Unit length is kept throughout the rotation path, since Slerp expects it.
        _property = property; _transform = transform; _qTo = Quaternion.Normalize(end);
    }

    internal void SetupPunch(Vector3 punch, int vibrato, float elasticity)
    {
        // This flag sends both CaptureStart and ApplyValue down the punch path, whatever end was
        // set up.
        _punch = true;
        _punchVector = new Vector4(punch, 0);
        _vibrato = vibrato;
        _elasticity = elasticity;
    }

    /// <summary>Writes one component only (0 x, 1 y, 2 z); the others keep whatever they are.</summary>
    internal Tween OnlyAxis(int axis)
    {
        _axis = axis;
        return this;
    }

    private bool IsQuaternion => _property is TweenProperty.Rotation or TweenProperty.LocalRotation;
    private bool IsEuler => _property is TweenProperty.EulerAngles or TweenProperty.LocalEulerAngles;

    private void CaptureStart(bool relative)
    {
        if (IsQuaternion && !_punch)
        {
            _qFrom = ReadRotation();
            // With the offset on the right, a relative turn goes about the transform's own axes as
            // they stand at the start.
            if (relative) _qTo = Quaternion.Normalize(_qFrom * _qTo);
            // Chosen so that _qStep * _qFrom gives _qTo; the step must therefore stay on the left
            // wherever it is applied.
            _qStep = Quaternion.Normalize(_qTo * Quaternion.Inverse(_qFrom));
            _qBase = _qFrom;
            _qBaseIncrements = 0;
            return;
        }

        _from = _hasExplicitFrom ? _explicitFrom : Read();
        if (_punch) return;
        // Must come before the change is worked out: from 3 with a relative 2, the end becomes 5
        // and the change 2.
        if (relative) _to = _from + _to;
        _change = _to - _from;
        // From 350 to 10 the raw change of -340 becomes 20. Relative turns are shortened too, so a
        // relative 720 becomes no turn at all unless the mode is Beyond360.
        if (IsEuler && _rotateMode == RotateMode.Shortest)
            _change = new Vector4(ShortestTurn(_change.X), ShortestTurn(_change.Y), ShortestTurn(_change.Z), 0);
    }

    private void ApplyValue(float eased, float linear, int increments)
    {
        if (_punch)
        {
            // The curve is zero at progress 0 and 1, so the last write puts back exactly the
            // captured start value.
            Write(_from + _punchVector * PunchCurve.Evaluate(eased, _vibrato, _elasticity));
            return;
        }
        if (IsQuaternion)
        {
            // Each incremental cycle turns once more by the whole turn of the first.
            while (_qBaseIncrements < increments)
            {
                // Steps are added one at a time, so a long frame that skips cycles still reaches
                // the right base. The base only moves forward, and normalizing each time stops
                // rounding errors from building up.
                _qBase = Quaternion.Normalize(_qStep * _qBase);
                _qBaseIncrements++;
            }
            var end = Quaternion.Normalize(_qStep * _qBase);
            WriteRotation(Quaternion.Normalize(Quaternion.Slerp(_qBase, end, eased)));
            return;
        }
        // With a start of 0 and a change of 5, halfway through the third incremental cycle gives 0
        // + 5 * (2 + 0.5) = 12.5. Other loop types pass zero increments.
        Write(_from + _change * (increments + eased));
    }

    private Vector4 Read() => _property switch
    {
        TweenProperty.Float => new Vector4(_getFloat!(), 0, 0, 0),
        TweenProperty.Int => new Vector4(_getInt!(), 0, 0, 0),
        TweenProperty.Vector3 => new Vector4(_getVector!(), 0),
        TweenProperty.ColorTarget => ToVector(_colorTarget!.Color),
        TweenProperty.Volume => new Vector4(_volumeTarget!.Volume, 0, 0, 0),
        TweenProperty.Position => new Vector4(_transform!.Position, 0),
        TweenProperty.LocalPosition => new Vector4(_transform!.LocalPosition, 0),
        TweenProperty.LocalScale => new Vector4(_transform!.LocalScale, 0),
        TweenProperty.EulerAngles => new Vector4(_transform!.EulerAngles, 0),
        TweenProperty.LocalEulerAngles => new Vector4(_transform!.LocalEulerAngles, 0),
        _ => Vector4.Zero,
    };

    private void Write(Vector4 v)
    {
        if (_axis >= 0)
        {
            // The other components are read again at each write, so changes made to them since the
            // last one survive: y = 4 over a current (1, 2, 3) writes (1, 4, 3).
            var current = Read();
            float value = v[_axis];
            v = current;
            v[_axis] = value;
        }
        switch (_property)
        {
            case TweenProperty.Float: _setFloat!(v.X); break;
            // Halves round away from zero, so 2.5 gives 3 and -2.5 gives -3, where the default
            // rounding would give 2 and -2.
            case TweenProperty.Int: _setInt!((int)Math.Round(v.X, MidpointRounding.AwayFromZero)); break;
            case TweenProperty.Vector3: _setVector!(new Vector3(v.X, v.Y, v.Z)); break;
            case TweenProperty.ColorTarget: _colorTarget!.Color = new Color(v.X, v.Y, v.Z, v.W); break;
            case TweenProperty.Volume: _volumeTarget!.Volume = v.X; break;
            case TweenProperty.Position: _transform!.Position = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalPosition: _transform!.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalScale: _transform!.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            // Angles come from the stored start and change and are not read back from the
            // transform, so a turn past 360 keeps its count.
            case TweenProperty.EulerAngles: _transform!.Rotation = Maths.Euler(v.X, v.Y, v.Z); break;
            case TweenProperty.LocalEulerAngles: _transform!.LocalRotation = Maths.Euler(v.X, v.Y, v.Z); break;
        }
    }

    /// <summary>
    /// Called only for the two quaternion properties, so anything but Rotation means LocalRotation.
    /// </summary>
    private Quaternion ReadRotation() =>
        _property == TweenProperty.Rotation ? _transform!.Rotation : _transform!.LocalRotation;

    private void WriteRotation(Quaternion q)
    {
        if (_property == TweenProperty.Rotation) _transform!.Rotation = q;
        else _transform!.LocalRotation = q;
    }

    private static Vector4 ToVector(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>An angle difference brought into (-180, 180].</summary>
    private static float ShortestTurn(float degrees)
    {
        // The remainder keeps its sign, leaving a value between -360 and 360 that needs at most
        // one correction: 190 becomes -170, -340 becomes 20, and -180 becomes 180.
        float d = degrees % 360f;
        if (d > 180) d -= 360;
        else if (d <= -180) d += 360;
        return d;
    }
}
