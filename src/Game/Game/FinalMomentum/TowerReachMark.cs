using System.Numerics;
using TressRun.Engine;
using TressRun.Game.Hair;

namespace TressRun.Game.FinalMomentum;

/// <summary>
/// Shows how far the hair has come down the tower: a gold band across the wall at the lowest brick the hair
/// has shattered, with a large count of its inches beside it that punches each time it moves down.
/// Hidden until the first brick goes.
/// </summary>
public sealed class TowerReachMark : Behaviour
{
    public TowerFinalMomentum? tower;
    public GameObject? band;
    public TextLabel? counter;
    /// <summary>Where the mark sits relative to a brick.</summary>
    public Vector3 offset;

    private int _shown = -1;
    private float _punch;
    private Vector3 _counterScale = Vector3.One;

    /// <summary>The inches of the mark now shown (0 before any brick is reached).</summary>
    public int ShownInches { get; private set; }

    protected override void Awake()
    {
        if (counter is not null) _counterScale = counter.Transform.LocalScale;
        Show(false);
    }

    protected override void Update()
    {
        if (tower is not { IsAlive: true }) return;
        var bricks = tower.bricks;
        int reached = -1;
        for (int i = 0; i < bricks.Length; i++) if (bricks[i] is { IsAlive: true, IsTriggered: true }) reached = i;
        if (reached != _shown)
        {
            _shown = reached;
            Show(reached >= 0);
            if (reached >= 0)
            {
                Transform.Position = bricks[reached].Transform.Position + Vector3.Transform(offset, Transform.Parent?.Rotation ?? Quaternion.Identity);
                ShownInches = bricks[reached].StepValueInches;
                if (counter is not null) counter.Text = JoinMechanics.InchesText(ShownInches);
                _punch = 1f;
            }
        }
        if (counter is not null && _punch > 0f)
        {
            _punch = MathF.Max(0f, _punch - Time.DeltaTime * 4f);
            counter.Transform.LocalScale = _counterScale * (1f + 0.35f * _punch);
        }
    }

    private void Show(bool shown)
    {
        if (band is not null && band.ActiveSelf != shown) band.SetActive(shown);
        if (counter is not null && counter.GameObject.ActiveSelf != shown) counter.GameObject.SetActive(shown);
    }
}
