using System.Numerics;
using TressRun.Content.Looks;
using TressRun.Engine;
using TressRun.Game.Hair;
using TressRun.GameDevUtils.Controller;

namespace TressRun.Content.Player;

/// <summary>
/// What the girl fights with: the hair's own animator and the pose that whirls or lashes the hair while a
/// fight holds the spring simulation off, the burst shown when a rival's hair beats her, and the sparkling
/// trail that circles her while boys chase her.
/// </summary>
public static class HairAttackBuilder
{
    public static void Build(GameObject player, Transform hairHolder, Transform[] bones, SplineMovementController runner)
    {
        var go = new GameObject("Hair Animator");
        go.Transform.SetParent(hairHolder, false);
        var animator = go.AddComponent<Animator>();
        animator.SetBool(HairAttackPose.FightParameter, false);
        animator.SetBool(HairAttackPose.SlapParameter, false);
        animator.Enabled = false;
        var pose = go.AddComponent<HairAttackPose>();
        pose.animator = animator;
        pose.bones = bones;
        runner.hairAnimator = animator;
        runner.hairAttackParticles = Burst(player, "Hair Attack Particles", new Vector3(0f, 1.6f, 0f), new Color(0.55f, 0.2f, 0.65f), 40);

        // A ring of sparks at her head's height, spun by the runner while the fight lasts.
        var trail = new GameObject("Attack Trail Particles");
        trail.Transform.SetParent(player.Transform, false);
        trail.Transform.LocalPosition = new Vector3(0f, 1.55f, 0f);
        var spark = ContentMaterials.SeeThrough("Attack Trail", new Color(1f, 0.85f, 0.4f, 0.8f));
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            Shapes.Add(trail, PrimitiveType.Sphere, "Spark " + i, new Vector3(0.55f * MathF.Sin(a), 0f, 0.55f * MathF.Cos(a)), new Vector3(0.09f), spark);
        }
        trail.SetActive(false);
        runner.attackTrailParticles = trail.Transform;
    }

    /// <summary>A hidden burst that plays each time it is shown.</summary>
    public static GameObject Burst(GameObject parent, string name, Vector3 localPosition, Color color, int count)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = Maths.Euler(-90f, 0f, 0f);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = count;
        burst.Lifetime = 1f;
        burst.Speed = 3.5f;
        burst.Gravity = 5f;
        burst.ConeAngle = 70f;
        burst.Stars(0.24f);
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.DestroyWhenDone = false;
        go.SetActive(false);
        return go;
    }
}
