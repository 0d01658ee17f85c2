using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TressRun.Desktop.Rendering;
using TressRun.Engine;
using RMaterial = Raylib_cs.Material;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// Frame time of our renderer on the showcase grown to 1,500 shapes, against two plain Raylib loops over the same
/// scene with the same shader: one that uploaded every mesh once and calls DrawMesh per object, and one that draws
/// the objects sharing a mesh and colour with one DrawMeshInstanced call. Ours runs with its instanced groups and
/// without them (every surface its own call). They take turns in rounds, so a
/// machine that speeds up or slows down meanwhile weighs on all of them alike. The plain loops leave out what lies
/// outside the camera's view as ours does, and draw the meshes only, at full detail; ours also draws the hair chain,
/// the labels and the particles, draws round shapes small on screen with fewer vertices, and shades only pixels
/// nearer than what was drawn before.
/// </summary>
internal static class RendererBench
{
    public const int TargetPrimitives = 1500;
    private const int Warmup = 30;
    private const int Frames = 300;
    private const int Rounds = 5;

    public static int Run(HostOptions options)
    {
        // At least one frame per round, or Time would divide by zero. A request for 2 frames
        // becomes 5, one per round.
        int frames = Math.Max(Rounds, options.Frames ?? Frames);
        var loop = new GameLoop();
        ShowcaseScene.Register(loop, 0);
        // This first loop exists only to count the shapes of the bare showcase. A second one is
        // then built with the difference as extras: with 20 shapes present it would ask for 1480.
        loop.Scenes.LoadSceneNow(0);
        int existing = loop.GetSystem<RenderWorld>().MeshRenderers.Count;
        loop = new GameLoop();
        ShowcaseScene.Register(loop, Math.Max(0, TargetPrimitives - existing));
        loop.Scenes.LoadSceneNow(0);
        var world = loop.GetSystem<RenderWorld>();

        NativeLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "TressRun bench");
        // Leaving here needs no clean-up, since no renderer has been created yet.
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no OpenGL driver?)");
            return 1;
        }
        // Zero lifts Raylib's frame limit. With a limit, EndDrawing would wait, and the wait would
        // be counted as drawing time.
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        // Both constructors load a shader, which needs the graphics context that InitWindow made.
        var perObject = new PlainLoop(instanced: false);
        var instanced = new PlainLoop(instanced: true);
        try
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            // Both delegates use the same renderer, so each sets the switch on every frame and
            // their order doesn't matter.
            Action ours = () => { renderer.Instancing = true; renderer.Draw(loop, w, h); };
            Action oursSingly = () => { renderer.Instancing = false; renderer.Draw(loop, w, h); };
            Action plain = () => perObject.Draw(loop, world, w, h);
            Action batched = () => instanced.Draw(loop, world, w, h);
            // These results are thrown away, so that first-use costs fall outside the measured
            // rounds.
            foreach (var draw in new[] { ours, oursSingly, plain, batched }) Time(loop, Warmup, draw);
            double oursMs = 0, singlyMs = 0, plainMs = 0, batchedMs = 0;
            // Whole-number division drops the remainder: 303 frames give 60 per round, 300 in all,
            // and the report prints that real total.
            int perRound = frames / Rounds, singlyCalls = 0, oursCalls = 0;
            for (int round = 0; round < Rounds; round++)
            {
                singlyMs += Time(loop, perRound, oursSingly);
                // The count has to be read straight after its own run, because the next run of the
                // same renderer overwrites it.
                singlyCalls = renderer.LastCallCount;
                oursMs += Time(loop, perRound, ours);
                oursCalls = renderer.LastCallCount;
                plainMs += Time(loop, perRound, plain);
                batchedMs += Time(loop, perRound, batched);
            }
            // Each sum holds one mean per round, and the rounds are equally long, so dividing by
            // their number gives the mean over all frames.
            oursMs /= Rounds;
            singlyMs /= Rounds;
            plainMs /= Rounds;
            batchedMs /= Rounds;
            // The loop below calls Draw directly and not through a delegate that sets the mode.
            renderer.Instancing = true;

            // The scene isn't ticked in this loop, so the figure covers managed memory taken by
            // drawing on this thread and not by game logic.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(loop, w, h);
                Raylib.EndDrawing();
            }
            long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;

            Console.WriteLine($"renderer bench: {world.MeshRenderers.Count} shapes + {ShowcaseScene.ChainBones}-bone chain, {perRound * Rounds} frames each in {Rounds} alternating rounds at {w}x{h}");
            // Surfaces drawn and left out come from the last frame of the allocation loop, while
            // the calls come from the last timed round.
            Console.WriteLine($"  our renderer                       {oursMs,8:F3} ms/frame ({renderer.LastDrawCount} surfaces drawn in {oursCalls} calls, {renderer.LastCulledCount} outside the view left out)");
            Console.WriteLine($"  our renderer, no instancing        {singlyMs,8:F3} ms/frame ({singlyCalls} calls)");
            Console.WriteLine($"  plain loop, DrawMesh per object    {plainMs,8:F3} ms/frame ({perObject.LastCalls} draw calls)");
            Console.WriteLine($"  plain loop, DrawMeshInstanced      {batchedMs,8:F3} ms/frame ({instanced.LastCalls} draw calls)");
            // Above 1 means our renderer is the slower one: 2.0 ms against 1.6 ms prints 1.25.
            Console.WriteLine($"  ratio ours / DrawMesh per object   {oursMs / plainMs,8:F2}");
            Console.WriteLine($"  ratio ours / DrawMeshInstanced     {oursMs / batchedMs,8:F2}");
            Console.WriteLine($"  renderer allocates {allocated} bytes/frame in steady state");
        }
        finally
        {
            // GPU resources are released while the window's graphics context still exists;
            // CloseWindow destroys it.
            perObject.Dispose();
            instanced.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Mean milliseconds from the start of drawing to the end of the buffer swap; the loop's tick is not counted.</summary>
    private static double Time(GameLoop loop, int frames, Action draw)
    {
        double total = 0;
        for (int i = 0; i < frames; i++)
        {
            // A fixed step moves the scene equally far per frame on a fast and a slow machine, so
            // the amount of work doesn't depend on speed.
            loop.Tick(HostOptions.FixedFrameSeconds);
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            total += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return total / frames;
    }

    /// <summary>
    /// The scene's meshes drawn the way plain Raylib code would, each uploaded once, through the same lit shader
    /// (an instanced build of it for DrawMeshInstanced), with the same camera, sky, light and fog.
    /// </summary>
    private sealed unsafe class PlainLoop : IDisposable
    {
        private readonly bool _instanced;
        private readonly LitShader _shader;
        private readonly GpuMeshes _meshes = new();
        private RMaterial _material;
        private readonly Dictionary<(TressRun.Engine.Mesh Mesh, TressRun.Engine.Color Color), List<MeshRenderer>> _groups = new();
        private Matrix4x4[] _transforms = new Matrix4x4[64];
        private int _groupedCount = -1;
        private ViewFrustum _frustum;

        private bool InView(MeshRenderer r) =>
            !_meshes.TryGet(r.Mesh!, out _, out var local) || _frustum.Sees(local.Transformed(r.Transform.LocalToWorld));

        public PlainLoop(bool instanced)
        {
            _instanced = instanced;
            _shader = new LitShader(instanced);
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader.Shader;
        }

        public int LastCalls { get; private set; }

        public void Draw(GameLoop loop, RenderWorld world, int width, int height)
        {
            var camera = world.ActiveCamera();
            if (camera is null) return;
            var settings = RenderSettings.Active;
            SceneRenderer.DrawBackground(camera, settings, width, height);
            var t = camera.Transform;
            var view = new Camera3D(FrameMirror.Point(t.Position), FrameMirror.Point(t.Position + t.Forward), FrameMirror.Point(t.Up), camera.FieldOfView, CameraProjection.Perspective);
            Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
            Raylib.BeginMode3D(view);
            var fog = new Vector4(settings.Fog ? 1 + (int)settings.FogMode : 0, settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity);
            _shader.BeginFrame(FrameMirror.Point(t.Position), FrameMirror.Point(SceneRenderer.LightDirection), Colors.ToVector(settings.FogColor), fog,
                SceneRenderer.ShaderClock(loop.Time.UnscaledTime));
            LastCalls = 0;
            // Left out what lies outside the view, as our renderer does, so the two are timed on the same work.
            _frustum = new ViewFrustum(t.Position, t.Forward, t.Right, t.Up, camera.FieldOfView, height > 0 ? (float)width / height : 1f,
                camera.NearClipPlane, camera.FarClipPlane);
            if (_instanced) DrawGroups(world);
            else DrawEach(world);
            Raylib.EndMode3D();
        }

        private void DrawEach(RenderWorld world)
        {
            var renderers = world.MeshRenderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.Mesh is null || !r.IsActiveAndEnabled || r.SharedMaterial is not { } m || !_meshes.TryGet(r.Mesh, out var gpu) || !InView(r)) continue;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(m.Color);
                Raylib.DrawMesh(gpu, _material, FrameMirror.ForRaylib(r.Transform.LocalToWorld));
                LastCalls++;
            }
        }

        private void DrawGroups(RenderWorld world)
        {
            // The groups are made once (the showcase adds and removes nothing); the matrices are read every frame.
            if (_groupedCount != world.MeshRenderers.Count)
            {
                _groups.Clear();
                foreach (var r in world.MeshRenderers)
                {
                    if (r.Mesh is null || r.SharedMaterial is not { } m) continue;
                    if (!_groups.TryGetValue((r.Mesh, m.Color), out var list)) _groups[(r.Mesh, m.Color)] = list = new List<MeshRenderer>();
                    list.Add(r);
                }
                _groupedCount = world.MeshRenderers.Count;
            }
            foreach (var ((mesh, color), list) in _groups)
            {
                if (!_meshes.TryGet(mesh, out var gpu)) continue;
                if (_transforms.Length < list.Count) _transforms = new Matrix4x4[list.Count * 2];
                int n = 0;
                foreach (var r in list)
                    if (r.IsActiveAndEnabled && InView(r)) _transforms[n++] = FrameMirror.ForRaylib(r.Transform.LocalToWorld);
                if (n == 0) continue;
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
                Raylib.DrawMeshInstanced(gpu, _material, _transforms, n);
                LastCalls++;
            }
        }

        public void Dispose()
        {
            _meshes.Dispose();
            _shader.Dispose();
        }
    }
}
