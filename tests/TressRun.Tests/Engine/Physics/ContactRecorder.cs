/*
 * Turns contact callbacks into "kind:name" strings in order of arrival, so a test can compare the
 * whole sequence at once or count one kind by its prefix, colon included.
 */
using TressRun.Engine;

namespace TressRun.Tests.Engine.Physics;

/// <summary>Writes down every contact call its object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Calls = new();

    public int Count(string kind) => Calls.Count(c => c.StartsWith(kind + ":", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Calls.Add("Enter:" + other.Name);
    protected internal override void OnTriggerExit(Collider other) => Calls.Add("Exit:" + other.Name);
    protected internal override void OnCollisionEnter(Collider other) => Calls.Add("CollisionEnter:" + other.Name);
}
