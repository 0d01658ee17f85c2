/*
 * Checks that the physics world's shortcuts change how much work a step does and not what comes
 * out of it. The comparison tests build one seeded scene twice, with a world flag (LookEverywhere
 * or AskBroadPhaseEachTest) on and then off, and compare the two logs entry by entry, so order
 * counts as much as content. That works because no random draw depends on what the simulation did,
 * which gives both runs the same inputs. The other tests place small scenes by hand: one expects
 * the exact calls a still body receives, the other reads the world's per-step counters after
 * calling Step directly.
 */
using System.Numerics;
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Physics;

/// <summary>
/// Colliders that stand still are not looked at in a step; what changes near them still makes and ends their
/// contacts, and the contacts come out as they do when every body collider looks every step.
/// </summary>
public class StillColliderContactTests
{
    /// <summary>Appends every contact call of its object, with the object's name, to one shared log.</summary>
    private sealed class SharedLog : Behaviour
    {
        /// <summary>
        /// Replaced by the caller's list straight after the component is added. One list for all
        /// objects is what records the order of calls between objects. The sign tells the kind of
        /// call: + and - for trigger enter and exit, * and / for collision enter and exit, so
        /// "o3+o7" is o3 being told that it entered o7.
        /// </summary>
        public List<string> Into = new();
        protected internal override void OnTriggerEnter(Collider other) => Into.Add($"{Name}+{other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Into.Add($"{Name}-{other.Name}");
        protected internal override void OnCollisionEnter(Collider other) => Into.Add($"{Name}*{other.Name}");
        protected internal override void OnCollisionExit(Collider other) => Into.Add($"{Name}/{other.Name}");
    }

    /// <summary>
    /// A seeded jumble of bodies and volumes, some moved by their transforms each frame (some in leaps), some
    /// resized, switched off and on, turned into triggers, or parented under a mover; returns every call in order.
    /// </summary>
    private static List<string> Jumble(int seed, bool lookEverywhere)
    {
        var f = new EngineFixture();
        var world = f.Loop.GetSystem<PhysicsWorld>();
        // Set before any object exists, so the whole run, first contacts included, goes by one
        // rule.
        world.LookEverywhere = lookEverywhere;
        var rng = new Random(seed);
        var log = new List<string>();
        var objects = new List<GameObject>();
        for (int i = 0; i < 60; i++)
        {
            var go = new GameObject("o" + i);
            // Sixty colliders share a space of 8 by 2 by 8, close enough together that small moves
            // keep making and ending contacts.
            go.Transform.Position = new Vector3(rng.NextSingle() * 8f, rng.NextSingle() * 2f, rng.NextSingle() * 8f);
            Collider c = (i % 3) switch
            {
                0 => go.AddComponent<BoxCollider>(),
                1 => go.AddComponent<SphereCollider>(),
                _ => go.AddComponent<CapsuleCollider>(),
            };
            // Next(3) gives 0, 1 or 2, so about two in three start as triggers and the rest as
            // solid colliders.
            c.IsTrigger = rng.Next(3) > 0;
            // About half get a body, and about half of those start asleep. The mix matters because
            // two colliders with no body on either side make no contact, while a sleeping body
            // must still be told of what changes beside it.
            if (rng.Next(2) == 0)
            {
                var body = go.AddComponent<Rigidbody>();
                body.IsKinematic = true;
                if (rng.Next(2) == 0) body.Sleep();
            }
            go.AddComponent<SharedLog>().Into = log;
            objects.Add(go);
        }
        for (int frame = 0; frame < 400; frame++)
        {
            // Six changes are made before each tick, and the same object may be picked more than
            // once. Changes can therefore pile up or cancel out within a frame, as when a collider
            // is switched off and on again before the world steps.
            for (int k = 0; k < 6; k++)
            {
                var go = objects[rng.Next(objects.Count)];
                var c = go.GetComponent<Collider>()!;
                switch (rng.Next(9))
                {
                    case 0: go.Transform.Position += new Vector3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f); break;
                    case 1: go.Transform.Position = new Vector3(rng.NextSingle() * 8f, 1f, rng.NextSingle() * 8f); break; // a leap
                    case 2: go.Transform.Position += new Vector3(0f, 0f, 2.5f * (rng.NextSingle() - 0.5f)); break;        // a sweep
                    case 3: c.Enabled = !c.Enabled; break;
                    case 4: go.SetActive(!go.ActiveSelf); break;
                    // Either branch draws exactly one number. Boxes change through their own Size,
                    // the other shapes through the scale of their transform, so both ways of
                    // growing are covered.
                    case 5: if (c is BoxCollider box) box.Size = new Vector3(0.5f + rng.NextSingle() * 2f); else go.Transform.LocalScale = new Vector3(0.5f + rng.NextSingle()); break;
                    case 6: c.IsTrigger = !c.IsTrigger; break;
                    case 7:
                        var parent = rng.Next(2) == 0 ? null : objects[rng.Next(objects.Count)].Transform;
                        // A parent that already hangs below this object is refused, since taking
                        // it would close a loop in the hierarchy. A null parent puts the object
                        // back at the root.
                        if (parent is null || !parent.IsChildOf(go.Transform)) go.Transform.SetParent(parent, true);
                        break;
                    default: if (go.GetComponent<Rigidbody>() is { } b) b.Sleep(); break;
                }
            }
            f.Tick();
        }
        return log;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Contacts_and_their_order_match_a_world_where_every_body_collider_looks_every_step(int seed)
    {
        var everywhere = Jumble(seed, lookEverywhere: true);
        var incremental = Jumble(seed, lookEverywhere: false);
        // Two empty logs would be equal too, so the run must first show that it made enough calls
        // for the comparison to mean something.
        Assert.True(everywhere.Count > 100, $"the jumble made only {everywhere.Count} calls");
        Assert.Equal(everywhere, incremental);
    }

    /// <summary>
    /// A runner carrying a swinging chain of trigger bones (as her hair is carried) through a row of still volumes,
    /// sleeping bodies and other runners' chains; the bones' layers and trigger flags change on the way, and bones
    /// leave and rejoin their chains. Returns
    /// every call in order.
    /// </summary>
    private static List<string> Chains(int seed, bool lookEverywhere)
    {
        var f = new EngineFixture();
        f.Loop.GetSystem<PhysicsWorld>().LookEverywhere = lookEverywhere;
        var rng = new Random(seed);
        var log = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("v" + i);
            // The volumes stand at z = 3 to 61.5. The runners ask for 600 moves of 0.12, 72 units
            // if all are carried out, which is enough to pass the last one.
            go.Transform.Position = new Vector3(rng.NextSingle() * 4f - 2f, rng.NextSingle(), 3f + i * 1.5f);
            Collider c = i % 2 == 0 ? go.AddComponent<BoxCollider>() : go.AddComponent<SphereCollider>();
            c.IsTrigger = i % 3 != 0;
            // Every fourth volume carries a sleeping body and the others have none, so the chains
            // meet both kinds.
            if (i % 4 == 0)
            {
                var still = go.AddComponent<Rigidbody>();
                still.IsKinematic = true;
                still.Sleep();
            }
            go.AddComponent<SharedLog>().Into = log;
        }
        var runners = new List<(GameObject Root, List<Transform> Bones)>();
        for (int r = 0; r < 2; r++)
        {
            var root = new GameObject("r" + r);
            root.Transform.Position = new Vector3(r * 1.5f - 0.75f, 0.5f, 0f);
            var body = root.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            root.AddComponent<SphereCollider>().Radius = 0.3f;
            root.AddComponent<SharedLog>().Into = log;
            var bones = new List<Transform>();
            // Moves down one bone with each turn of the loop, so every bone is the child of the
            // one before it and a turn of one bone swings all those behind it. Only the root has a
            // body; the bones' colliders hang under it.
            var parent = root.Transform;
            for (int b = 0; b < 20; b++)
            {
                var bone = new GameObject($"r{r}b{b}");
                bone.Transform.SetParent(parent, false);
                // Twenty bones at 0.12 trail up to 2.4 behind the root. With a radius of 0.07 the
                // spheres of neighbouring bones overlap.
                bone.Transform.LocalPosition = new Vector3(0f, 0f, -0.12f);
                var sphere = bone.AddComponent<SphereCollider>();
                sphere.Radius = 0.07f;
                sphere.IsTrigger = true;
                bone.AddComponent<SharedLog>().Into = log;
                bones.Add(bone.Transform);
                parent = bone.Transform;
            }
            runners.Add((root, bones));
        }
        for (int frame = 0; frame < 600; frame++)
        {
            foreach (var (root, bones) in runners)
            {
                // The sideways part follows a sine of the frame, so the runners weave across the
                // row and meet volumes on both sides of their lane.
                root.GetComponent<Rigidbody>()!.MovePosition(root.Transform.Position + new Vector3(MathF.Sin(frame * 0.05f) * 0.05f, 0f, 0.12f));
                // Adding b to the phase turns each bone by a different angle, up to 25 degrees, so
                // the chain bends in a wave and its colliders move against each other as well as
                // along with the root.
                for (int b = 0; b < bones.Count; b++)
                    bones[b].LocalRotation = Maths.Euler(0f, MathF.Sin(frame * 0.2f + b) * 25f, 0f);
            }
            // Happens on frames 0, 37, 74 and so on, 17 times in the run. One bone switches
            // between layers 0 and 3 or flips its trigger flag while the chain is being carried.
            if (frame % 37 == 0)
            {
                var bone = runners[rng.Next(2)].Bones[rng.Next(20)].GameObject;
                if (rng.Next(2) == 0) bone.Layer = bone.Layer == 0 ? 3 : 0;
                else bone.GetComponent<Collider>()!.IsTrigger ^= true;
            }
            // Bones leave and join a chain, as hair shortens and grows.
            if (frame % 53 == 11) runners[rng.Next(2)].Bones[rng.Next(20)].GetComponent<Collider>()!.Enabled ^= true;
            f.Tick();
        }
        return log;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_carried_chain_of_triggers_meets_what_it_meets_when_every_collider_looks_every_step(int seed)
    {
        var everywhere = Chains(seed, lookEverywhere: true);
        var incremental = Chains(seed, lookEverywhere: false);
        // Only bone names contain a 'b' ("r0b4"), so this counts trigger enters with a bone on at
        // least one side. Contacts between the roots and the volumes do not help to reach 50.
        Assert.True(everywhere.Count(e => e.Contains('b') && e.Contains('+')) > 50, $"the chains met little: {everywhere.Count} calls");
        Assert.Equal(everywhere, incremental);
    }

    /// <summary>
    /// The ways in which a volume can come to touch a body that does not itself move.
    /// </summary>
    public enum Change { MoveOnto, SwitchOn, Grow, ParentMoves, BecomeTrigger }

    /// <summary>
    /// A still, sleeping kinematic body and a volume without a body: whatever brings the volume over the body
    /// makes one enter, nothing is sent while both stand still, and undoing it makes one exit.
    /// </summary>
    [Theory]
    [InlineData(Change.MoveOnto)]
    [InlineData(Change.SwitchOn)]
    [InlineData(Change.Grow)]
    [InlineData(Change.ParentMoves)]
    [InlineData(Change.BecomeTrigger)]
    public void A_change_beside_a_still_body_makes_and_ends_its_contact(Change change)
    {
        var f = new EngineFixture();
        var still = new GameObject("still");
        still.AddComponent<SphereCollider>().Radius = 0.5f;
        var body = still.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Sleep();
        var recorder = still.AddComponent<ContactRecorder>();

        var holder = new GameObject("holder");
        var volume = new GameObject("volume");
        volume.Transform.SetParent(holder.Transform, false);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f);
        // For BecomeTrigger the box lies over the body from the start, but as a solid collider,
        // and the test expects no call until the flag is set.
        box.IsTrigger = change != Change.BecomeTrigger;
        var away = new Vector3(0f, 0f, 6f);
        switch (change)
        {
            case Change.MoveOnto: volume.Transform.Position = away; break;
            case Change.SwitchOn: box.Enabled = false; break;
            // At z = 3 with size 1 the box spans 2.5 to 3.5, clear of the sphere, which ends at
            // 0.5. Grown to 7 it spans -0.5 to 6.5 and covers the sphere without its centre
            // moving.
            case Change.Grow: volume.Transform.Position = new Vector3(0f, 0f, 3f); break;
            // Only the holder is moved, here and in Apply. The volume's own transform is never
            // written, so the change has to reach its collider through the parent.
            case Change.ParentMoves: holder.Transform.Position = away; break;
        }
        f.Tick(5);
        Assert.Empty(recorder.Calls);

        void Apply(bool on)
        {
            switch (change)
            {
                case Change.MoveOnto: volume.Transform.Position = on ? Vector3.Zero : away; break;
                case Change.SwitchOn: box.Enabled = on; break;
                case Change.Grow: box.Size = new Vector3(on ? 7f : 1f); break;
                case Change.ParentMoves: holder.Transform.Position = on ? Vector3.Zero : away; break;
                case Change.BecomeTrigger: box.IsTrigger = on; break;
            }
        }
        Apply(true);
        // Thirty ticks with nothing changing: the exact list below would show a second enter or an
        // early exit.
        f.Tick(30);
        Assert.Equal(new[] { "Enter:volume" }, recorder.Calls);
        Apply(false);
        f.Tick(5);
        Assert.Equal(new[] { "Enter:volume", "Exit:volume" }, recorder.Calls);
    }

    [Fact]
    public void A_step_visits_only_what_moved_and_the_bodies_beside_it()
    {
        var f = new EngineFixture();
        var world = f.Loop.GetSystem<PhysicsWorld>();
        // A wall of 200 sleeping glass pieces, each a kinematic body, far from the runner's lane.
        for (int i = 0; i < 200; i++)
        {
            var piece = new GameObject("piece" + i);
            // i / 10 is a whole-number division, so the pieces stand in 20 rows of 10: x from 20
            // to 29, y from 0 to 5.7. Rows are 0.3 apart, the height of a piece.
            piece.Transform.Position = new Vector3(20f + i % 10, i / 10 * 0.3f, 0f);
            piece.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
            var b = piece.AddComponent<Rigidbody>();
            b.IsKinematic = true;
            b.Sleep();
        }
        var brick = new GameObject("brick");
        brick.Transform.Position = new Vector3(20f, 0f, 0f);
        brick.AddComponent<BoxCollider>().IsTrigger = true;
        var runner = new GameObject("runner");
        var sensor = runner.AddComponent<SphereCollider>();
        sensor.IsTrigger = true;
        var runnerBody = runner.AddComponent<Rigidbody>();
        runnerBody.IsKinematic = true;
        // Lets the world take in the new objects first, so that the counts below are not those of
        // the set-up.
        f.Tick(3);

        runner.Transform.Position += Vector3.UnitZ;
        // Step is called directly and not through a tick, so the LastStep counters describe
        // exactly this one step.
        world.Step(0.02f);
        Assert.Equal(1, world.LastStepLookers);
        Assert.Equal(1, world.LastStepChanged);
        Assert.Equal(0, world.LastStepBodies); // kinematic bodies with no move waiting, and sleeping ones, are not stepped

        // The move waits for the next step, which makes this body count as stepped once. The
        // runner goes from z = 1 to 2, and the step after finds no move waiting and steps no body.
        runnerBody.MovePosition(runner.Transform.Position + Vector3.UnitZ);
        world.Step(0.02f);
        Assert.Equal(1, world.LastStepBodies);
        Assert.Equal(2f, runner.Transform.Position.Z, 4);
        world.Step(0.02f);
        Assert.Equal(0, world.LastStepBodies);

        // The brick is moved among the pieces: the pieces it reaches look, the rest of the wall does not.
        brick.Transform.Position = new Vector3(21f, 0.3f, 0f);
        // The runner moves in the same step as the brick, which makes two changed colliders.
        runner.Transform.Position += Vector3.UnitZ;
        world.Step(0.02f);
        Assert.Equal(2, world.LastStepChanged);
        // The ceiling of 20 is far below the 200 pieces, so a step that made the whole wall look
        // would fail here.
        Assert.InRange(world.LastStepLookers, 2, 20);
    }
}

/// <summary>A moving body asks the broad phase once for its whole move; what it stops at must not change for that.</summary>
public class SolverReachTests
{
    /// <summary>
    /// Drops 40 boxes and balls onto a floor and a tilted ramp and returns samples of where each
    /// one is and whether it sleeps. All random numbers are drawn during set-up, so the runs can
    /// differ only through the flag.
    /// </summary>
    private static List<string> Pileup(int seed, bool askEachTest)
    {
        var f = new EngineFixture();
        var world = f.Loop.GetSystem<PhysicsWorld>();
        world.AskBroadPhaseEachTest = askEachTest;
        var rng = new Random(seed);
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(12f, 1f, 12f);
        var ramp = new GameObject("ramp");
        ramp.Transform.Position = new Vector3(1f, 0.5f, 0f);
        ramp.Transform.Rotation = Maths.Euler(0f, 0f, 25f);
        ramp.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.3f, 4f);
        var bodies = new List<Rigidbody>();
        var log = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("b" + i);
            // Each body starts 0.35 above the one before, from 1 up to 14.65, so they land one
            // after another and pile up.
            go.Transform.Position = new Vector3(rng.NextSingle() * 4f - 2f, 1f + i * 0.35f, rng.NextSingle() * 4f - 2f);
            if (i % 2 == 0) go.AddComponent<BoxCollider>().Size = new Vector3(0.3f + rng.NextSingle() * 0.4f);
            else go.AddComponent<SphereCollider>().Radius = 0.15f + rng.NextSingle() * 0.2f;
            var body = go.AddComponent<Rigidbody>();
            body.Velocity = new Vector3(rng.NextSingle() * 6f - 3f, -rng.NextSingle() * 8f, rng.NextSingle() * 6f - 3f);
            bodies.Add(body);
        }
        for (int frame = 0; frame < 300; frame++)
        {
            f.Tick();
            // Samples frames 29, 59 and so on up to 299: ten samples of 40 bodies. Positions are
            // written to five decimals, so a smaller difference shows only if it grows or tips the
            // rounding.
            if (frame % 30 != 29) continue;
            foreach (var b in bodies) log.Add($"{frame} {b.Name} {b.Position.X:F5} {b.Position.Y:F5} {b.Position.Z:F5} {b.IsSleeping}");
        }
        return log;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Bodies_end_where_they_end_when_the_broad_phase_is_asked_for_every_test(int seed)
    {
        var kept = Pileup(seed, askEachTest: false);
        var asked = Pileup(seed, askEachTest: true);
        Assert.Equal(asked, kept);
        // Frame 299 is the last sample and each entry ends with IsSleeping, so at least one body
        // must be asleep by then. Otherwise the runs might have been compared only in flight.
        Assert.Contains(kept, l => l.StartsWith("299 ") && l.EndsWith("True")); // some come to rest on the pile
    }
}
