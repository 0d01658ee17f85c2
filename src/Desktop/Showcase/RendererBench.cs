using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TressRun.Desktop.Rendering;
using TressRun.Engine;

namespace TressRun.Desktop.Showcase;

/// <summary>
/// Frame time of our renderer on the showcase grown to 1,500 shapes, against a bare Raylib loop drawing the
/// same shapes and chain with Raylib's own immediate-mode calls, in the same window and run.
/// </summary>
internal static class RendererBench
{
    public const int TargetPrimitives = 1500;
    private const int Warmup = 30;
    private const int Frames = 300;

    public static int Run(HostOptions options)
    {
        int frames = options.Frames ?? Frames;
        var loop = new GameLoop();
        ShowcaseScene.Register(loop, 0);
        loop.Scenes.LoadSceneNow(0);
        int existing = loop.GetSystem<RenderWorld>().MeshRenderers.Count;
        loop = new GameLoop();
        ShowcaseScene.Register(loop, Math.Max(0, TargetPrimitives - existing));
        loop.Scenes.LoadSceneNow(0);
        var world = loop.GetSystem<RenderWorld>();

        NativeLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "TressRun bench");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (no OpenGL driver?)");
            return 1;
        }
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        try
        {
            double tick = 0;
            double ours = Time(frames, () =>
            {
                long t0 = Stopwatch.GetTimestamp();
                loop.Tick(HostOptions.FixedFrameSeconds);
                tick += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                renderer.Draw(loop, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            });
            tick /= frames + Warmup;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                Raylib.BeginDrawing();
                renderer.Draw(loop, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                Raylib.EndDrawing();
            }
            long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / 60;
            int shapes = world.MeshRenderers.Count;
            var bare = new BareScene(world);
            double raw = Time(frames, bare.Draw);
            Console.WriteLine($"renderer bench: {shapes} shapes + {ShowcaseScene.ChainBones}-bone chain, {frames} frames at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            Console.WriteLine($"  our renderer     {ours,8:F3} ms/frame (loop tick {tick:F3} ms, not included)");
            Console.WriteLine($"  bare raylib loop {raw,8:F3} ms/frame");
            Console.WriteLine($"  ratio ours/bare  {ours / raw,8:F2}");
            Console.WriteLine($"  renderer allocates {allocated} bytes/frame in steady state");
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    /// <summary>Mean milliseconds from the start of drawing to the end of the buffer swap.</summary>
    private static double Time(int frames, Action draw)
    {
        double total = 0;
        for (int i = 0; i < Warmup + frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
            if (i >= Warmup) total += Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return total / frames;
    }

    /// <summary>The same shapes, read once from the scene, drawn the way plain Raylib code would.</summary>
    private sealed class BareScene
    {
        private readonly (PrimitiveType Kind, Matrix4x4 Model, Raylib_cs.Color Color)[] _shapes;
        private readonly Vector3[] _chain;
        private readonly Camera3D _camera;

        public BareScene(RenderWorld world)
        {
            _shapes = ShowcaseScene.Shapes(world).Select(s => (s.Kind, Matrix4x4.Transpose(FrameMirror.Model(s.Model)), Colors.ToRaylib(s.Color))).ToArray();
            var chain = world.SkinnedMeshRenderers.First(s => s.Bones.Length > 0);
            _chain = chain.Bones.Take(chain.VisibleBoneCount()).Select(b => FrameMirror.Point(b.Position)).ToArray();
            var cam = world.ActiveCamera()!.Transform;
            _camera = new Camera3D(FrameMirror.Point(cam.Position), FrameMirror.Point(cam.Position + cam.Forward), FrameMirror.Point(cam.Up), 60f, CameraProjection.Perspective);
        }

        public void Draw()
        {
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(_camera);
            foreach (var (kind, model, color) in _shapes)
            {
                Rlgl.PushMatrix();
                Rlgl.MultMatrixf(model);
                switch (kind)
                {
                    case PrimitiveType.Cube: Raylib.DrawCube(Vector3.Zero, 1, 1, 1, color); break;
                    case PrimitiveType.Sphere: Raylib.DrawSphereEx(Vector3.Zero, 0.5f, 12, 24, color); break;
                    case PrimitiveType.Cylinder: Raylib.DrawCylinder(new Vector3(0, -1, 0), 0.5f, 0.5f, 2f, 24, color); break;
                    case PrimitiveType.Capsule: Raylib.DrawCapsule(new Vector3(0, -0.5f, 0), new Vector3(0, 0.5f, 0), 0.5f, 24, 6, color); break;
                    case PrimitiveType.Cone: Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0f, 0.5f, 1f, 24, color); break;
                    case PrimitiveType.Plane: Raylib.DrawPlane(Vector3.Zero, new Vector2(10, 10), color); break;
                    case PrimitiveType.Quad: Raylib.DrawCube(Vector3.Zero, 1, 1, 0.001f, color); break;
                }
                Rlgl.PopMatrix();
            }
            for (int i = 0; i < _chain.Length; i++)
            {
                Raylib.DrawSphereEx(_chain[i], 0.1f, 12, 24, Raylib_cs.Color.Brown);
                if (i + 1 < _chain.Length) Raylib.DrawCylinderEx(_chain[i], _chain[i + 1], 0.1f, 0.1f, 24, Raylib_cs.Color.Brown);
            }
            Raylib.EndMode3D();
        }
    }
}
