/*
 * Drives a fast kinematic sphere through a thin trigger gate that has a kinematic body of its own,
 * and expects exactly one enter followed by one exit. The Driver moves the runner in each fixed
 * step, while the gate's ContactRecorder keeps the calls in order. Both creation orders are run,
 * because the result must not depend on which body was made first.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

public class BodyPairContactTests
{
    private sealed class Driver : Behaviour
    {
        public float Speed;
        protected internal override void FixedUpdate() =>
            GetComponent<Rigidbody>()!.MovePosition(Transform.Position + new Vector3(0, 0, Speed * Time.FixedDeltaTime));
    }

    private static ContactRecorder Gate()
    {
        var gate = new GameObject("gate");
        gate.Transform.Position = new Vector3(0, 1, 5);
        gate.AddComponent<Rigidbody>().IsKinematic = true;
        var box = gate.AddComponent<BoxCollider>();
        // The gate fills z 4.975 to 5.025. The sphere reaches 4.3 from z = 4 and starts at 5.7
        // from z = 6, so only the movement between steps can reveal the contact.
        box.Size = new Vector3(4, 2, 0.05f);
        box.IsTrigger = true;
        return gate.AddComponent<ContactRecorder>();
    }

    private static Rigidbody Runner()
    {
        var runner = new GameObject("runner");
        runner.Transform.Position = new Vector3(0, 1, 0);
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        runner.AddComponent<SphereCollider>().Radius = 0.3f;
        runner.AddComponent<Driver>().Speed = 100f; // 2 units a step: from z = 4 to z = 6, never inside the thin volume
        return body;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fast_body_passing_through_a_trigger_on_another_body_enters_and_exits_whatever_was_made_first(bool gateFirst)
    {
        var f = new EngineFixture();
        ContactRecorder gate;
        Rigidbody runner;
        if (gateFirst) { gate = Gate(); runner = Runner(); }
        else { runner = Runner(); gate = Gate(); }

        f.TickUntil(() => runner.Transform.Position.Z > 10f, 1000);
        f.Tick(3);

        Assert.Equal(new[] { "Enter:runner", "Exit:runner" }, gate.Calls);
    }
}
