/*
 * Pins when the engine calls a behaviour's hooks, and in what order, as objects are built,
 * switched on and off, searched for and destroyed. Small private behaviours write each hook call
 * to a list or counter, and the tests compare that record after each step. An EngineFixture is
 * made first in each test, because objects created afterwards belong to its loop and its Tick runs
 * the frames. Other tests cover hooks that change the hierarchy or destroy objects while the
 * engine is still walking them, scene builds that spawn during Awake, and the list of behaviours
 * updated in each frame.
 */
using TressRun.Engine;
using TressRun.Tests.Support;

namespace TressRun.Tests.Engine.Core;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with one another. The allocation
/// test and the static call list further down count on an undisturbed run.
/// </summary>
[Collection(SerialCollection.Name)]
public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        public int Value;
        /// <summary>
        /// Value is written into the entry so that a test can tell whether fields were set before
        /// Awake ran.
        /// </summary>
        protected internal override void Awake() => Calls.Add($"Awake:{Value}");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var f = new EngineFixture();
        // Outside a build, adding a component to an active object runs Awake and OnEnable before
        // AddComponent returns; Start waits for the first frame.
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake:0", "OnEnable" }, r.Calls);

        // A frame of 0.02 s holds exactly one physics step, so FixedUpdate appears once, ahead of
        // Update.
        f.Tick(1, 0.02f);
        Assert.Equal(new[] { "Awake:0", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        GameObject.Destroy(r.GameObject);
        Assert.True(r.GameObject.IsAlive);
        Assert.Empty(r.Calls);
        // A frame of zero length owes no physics step, which is why FixedUpdate is missing from
        // the list below.
        f.Tick(1, 0f);
        // It still takes part in the frame it was destroyed in, then goes at the frame's end.
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Assert.False(r.GameObject.IsAlive);
        Assert.False(r.IsAlive);
        Assert.False(GameObject.Exists(r.GameObject));
    }

    [Fact]
    public void Template_sets_fields_before_awake_and_awakes_the_whole_hierarchy_at_once()
    {
        var f = new EngineFixture();
        Recorder? child = null;
        var template = new ObjectTemplate("Piece", root =>
        {
            // Value is assigned after AddComponent returns, yet Awake must see 7. That works only
            // because a template holds back Awake until its whole builder has run.
            root.AddComponent<Recorder>().Value = 7;
            var c = new GameObject("Child");
            c.Transform.SetParent(root.Transform, false);
            child = c.AddComponent<Recorder>();
            child.Value = 3;
        });
        var go = GameObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal("Piece", go.Name);
        Assert.Equal(new[] { "Awake:7", "OnEnable" }, go.GetComponent<Recorder>()!.Calls);
        Assert.Equal(new[] { "Awake:3", "OnEnable" }, child!.Calls);
        // The child was attached without keeping its world position and sits at its parent's
        // origin, so it must end up exactly where the root was placed.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Enabling_follows_the_effective_active_state()
    {
        var f = new EngineFixture();
        var parent = new GameObject("parent");
        var childObject = new GameObject("child");
        childObject.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The object is active itself, but its parent is not, and that alone holds back Awake and
        // OnEnable.
        var r = childObject.AddComponent<Recorder>();
        Assert.Empty(r.Calls); // no awake while inactive

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake:0", "OnEnable" }, r.Calls);
        r.Calls.Clear();

        childObject.SetActive(false);
        parent.SetActive(false);
        parent.SetActive(true);
        // Switching the parent off and on adds no entries, because the child's own switch is off
        // throughout.
        Assert.Equal(new[] { "OnDisable" }, r.Calls); // still inactive itself
        r.Enabled = false;
        childObject.SetActive(true);
        // The object is active again, but the component's own Enabled flag is still off, so
        // OnEnable must wait for it.
        Assert.Equal(new[] { "OnDisable" }, r.Calls);
        r.Enabled = true;
        // Awake is not repeated: it runs once in a behaviour's life, however often it is enabled.
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Components_are_found_on_self_children_and_parents_with_inactive_ones_on_request()
    {
        var f = new EngineFixture();
        var root = new GameObject("root");
        var mid = new GameObject("mid");
        var leaf = new GameObject("leaf");
        mid.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(mid.Transform);
        var rec = leaf.AddComponent<Recorder>();
        leaf.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(rec, root.GetComponentInChildren<Recorder>(includeInactive: true));
        // The scene-wide search skips inactive objects by default, just like the search through
        // children.
        Assert.Null(GameObject.FindFirstObjectOfType<Recorder>());
        Assert.Same(rec, GameObject.FindFirstObjectOfType<Recorder>(includeInactive: true));
        // The inactive leaf has a Transform too, but the answer is the one on its active parent.
        Assert.Same(mid.Transform, leaf.GetComponentInParent<Transform>());
        // The path starts below the object searched from, so root's own name is left out, and an
        // inactive leaf is still found.
        Assert.Same(leaf.Transform, root.Transform.Find("mid/leaf"));
    }

    [Fact]
    public void Application_notifications_reach_every_awoken_behaviour()
    {
        var f = new EngineFixture();
        var paused = new List<bool>();
        var p = new GameObject("p").AddComponent<PauseProbe>();
        p.Seen = paused;
        // No tick has run yet, so the notification reaches behaviours that are awake but have not
        // had Start.
        f.Loop.NotifyApplicationPause(true);
        f.Loop.NotifyApplicationPause(false);
        Assert.Equal(new[] { true, false }, paused);
    }

    private sealed class PauseProbe : Behaviour
    {
        public List<bool> Seen = new();
        protected internal override void OnApplicationPause(bool paused) => Seen.Add(paused);
    }

    private sealed class LeavesParentOnDisable : Behaviour
    {
        /// <summary>
        /// Takes this object out of its parent's list of children while the parent may be walking
        /// that list to disable them. A walk by index over the live list would then step over the
        /// next sibling.
        /// </summary>
        protected internal override void OnDisable() => Transform.SetParent(null);
    }

    [Fact]
    public void A_child_leaving_its_parent_while_being_disabled_does_not_leave_a_sibling_running()
    {
        var f = new EngineFixture();
        var root = new GameObject("root");
        var leaving = new GameObject("leaving");
        leaving.Transform.SetParent(root.Transform);
        leaving.AddComponent<LeavesParentOnDisable>();
        var sibling = new GameObject("sibling");
        sibling.Transform.SetParent(root.Transform);
        var rec = sibling.AddComponent<Recorder>();
        f.Tick();

        // The leaving child comes first, so its removal happens before the sibling's turn.
        root.SetActive(false);

        Assert.False(sibling.ActiveInHierarchy);
        // Checked on the component as well as the object, since a skipped sibling would go on
        // being updated under an inactive root.
        Assert.False(rec.IsActiveAndEnabled);
        Assert.Null(leaving.Transform.Parent);
    }

    /// <summary>Destroys a given object at once from its disable or destroy call (stops after a few calls).</summary>
    private sealed class DestroysAtOnce : Behaviour
    {
        public readonly List<string> Calls = new();
        public GameObject? Target;
        public bool InDisable;
        protected internal override void OnDisable() { Calls.Add("OnDisable"); if (InDisable) Kill(); }
        protected internal override void OnDestroy() { Calls.Add("OnDestroy"); if (!InDisable) Kill(); }
        /// <summary>
        /// The limit turns endless re-entry into a failed assertion instead of a stack overflow:
        /// repeated hooks would show up as extra entries in Calls. Instances whose Target was never
        /// set pass null here, so the test also relies on DestroyImmediate accepting that.
        /// </summary>
        private void Kill() { if (Calls.Count < 6) GameObject.DestroyImmediate(Target); }
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)] // a child's destroy call removes its parent
    public void Destroying_an_object_at_once_from_a_hook_of_its_own_destruction_calls_each_hook_once(bool fromChild, bool inDisable)
    {
        var f = new EngineFixture();
        var go = new GameObject("x");
        var own = go.AddComponent<DestroysAtOnce>();
        var other = go.AddComponent<DestroysAtOnce>();
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var childHook = child.AddComponent<DestroysAtOnce>();
        var killer = fromChild ? childHook : own;
        // Only this one hook gets a target, and the target is the very object being destroyed, so
        // the second destruction starts inside the first.
        killer.Target = go;
        killer.InDisable = inDisable;
        f.Tick();

        GameObject.Destroy(go);
        f.Tick();

        // The two bystanders are checked too, because a nested destruction could call their hooks
        // a second time or leave them out.
        foreach (var hook in new[] { own, other, childHook }) Assert.Equal(new[] { "OnDisable", "OnDestroy" }, hook.Calls);
        Assert.False(go.IsAlive);
    }

    [Fact]
    public void Finding_objects_of_a_type_into_a_kept_list_allocates_nothing()
    {
        var f = new EngineFixture();
        for (int i = 0; i < 10; i++) new GameObject("r").AddComponent<Recorder>();
        var found = new List<Recorder>();
        // The first call lets the list grow to hold ten entries, so the measured calls below need
        // no new array.
        GameObject.FindObjectsOfType(found);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) GameObject.FindObjectsOfType(found);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Eleven calls leave ten entries, not 110: each call replaces the contents of the list
        // rather than adding to it.
        Assert.Equal(10, found.Count);
    }
}

[Collection(SerialCollection.Name)]
public class NestedBuildTests
{
    private sealed class Logger : Behaviour
    {
        /// <summary>
        /// Static, so that all instances write to one list and their order relative to each other
        /// can be checked. It outlives a test and must be cleared before use.
        /// </summary>
        public static readonly List<string> Calls = new();
        public string Label = "";
        public ObjectTemplate? SpawnOnAwake;
        protected internal override void Awake()
        {
            Calls.Add("Awake " + Label);
            // Starts a build inside the Awake phase of another one, the nesting this class is
            // about.
            if (SpawnOnAwake is not null) GameObject.Instantiate(SpawnOnAwake);
        }
    }

    [Fact]
    public void A_template_made_during_awake_wakes_at_once_and_the_rest_of_the_build_keeps_its_order()
    {
        var f = new TressRun.Tests.Support.EngineFixture();
        Logger.Calls.Clear();
        var child = new ObjectTemplate("Spawned", root => root.AddComponent<Logger>().Label = "spawned");
        f.Loop.Scenes.Register("Scene", _ =>
        {
            var a = new GameObject("a").AddComponent<Logger>();
            // Label and SpawnOnAwake are set after AddComponent, so the scene build has to finish
            // before Awake runs, or the entry would have no name.
            a.Label = "a";
            a.SpawnOnAwake = child;
            new GameObject("b").AddComponent<Logger>().Label = "b";
            new GameObject("c").AddComponent<Logger>().Label = "c";
        });
        f.Loop.Scenes.LoadSceneNow(0);
        // The spawned object wakes inside a's Awake, ahead of b and c, which were built earlier
        // but are still waiting their turn.
        Assert.Equal(new[] { "Awake a", "Awake spawned", "Awake b", "Awake c" }, Logger.Calls);
    }

}

[Collection(SerialCollection.Name)]
public class FrameListTests
{
    private sealed class Counter : Behaviour
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    private sealed class Toggler : Behaviour
    {
        public Counter? Target;
        /// <summary>
        /// Leaves Target enabled as before, but takes it through a disable and an enable in the
        /// middle of the frame. A careless update list could then hold it twice or lose it.
        /// </summary>
        protected internal override void Update()
        {
            Target!.Enabled = false;
            Target.Enabled = true;
        }
    }

    [Fact]
    public void A_behaviour_disabled_and_enabled_again_within_a_frame_updates_once_per_frame()
    {
        var f = new TressRun.Tests.Support.EngineFixture();
        var toggler = new GameObject("t").AddComponent<Toggler>();
        var counter = new GameObject("c").AddComponent<Counter>();
        toggler.Target = counter;
        f.Tick(5);
        // Five frames must give five updates: more would mean a double entry, fewer a lost one.
        Assert.Equal(5, counter.Updates);

        counter.Enabled = false;
        // The toggler has to stop too, or its next Update would enable the counter again.
        toggler.Enabled = false;
        f.Tick(3);
        Assert.Equal(5, counter.Updates);
        counter.Enabled = true;
        f.Tick(2);
        Assert.Equal(7, counter.Updates);
        GameObject.Destroy(counter.GameObject);
        f.Tick(2);
        Assert.Equal(8, counter.Updates); // the frame of the destroy still updates it
    }
}
