using System.Numerics;
using Raylib_cs;
using TressRun.Engine;
using Camera = TressRun.Engine.Camera;
using EColor = TressRun.Engine.Color;
using EMaterial = TressRun.Engine.Material;
using RMaterial = Raylib_cs.Material;

namespace TressRun.Desktop.Rendering;

/// <summary>
/// Draws the current loop's scene through its active camera: sky, then opaque surfaces by queue, then
/// blended ones back to front, particles, and world-space text projected onto the screen.
/// </summary>
public sealed unsafe class SceneRenderer : TressRun.Desktop.UI.IWorldProjector, IDisposable
{
    internal static readonly Vector3 LightDirection = SunLight.Direction;

    private readonly LitShader _shader;
    private readonly LitShader _instancedShader;
    private readonly InstanceBatches _batches = new();
    private RMaterial _instancedMaterial;
    private bool[] _drawn = new bool[1024];
    private readonly GpuMeshes _meshes = new();
    private readonly StaticBatches _statics;
    private readonly GpuTextures _textures = new();
    private readonly Texture2D _white;
    private readonly PictureCache _pictures;
    private readonly TextBytes _text = new();
    private readonly ChainTubeShape _tubeShape = new();
    private readonly ChainTubeMesh _tube = new();
    private readonly BentMeshes _bent = new();
    private readonly ParticleSprites _particleSprites = new();
    private Vector3[] _chainPoints = new Vector3[64];
    private RMaterial _material;
    // Room for a busy stage's surfaces from the start, so the list does not grow the first time play gets there.
    private DrawItem[] _items = new DrawItem[1024];
    private int _count;
    private Camera3D _view;
    private ViewFrustum _frustum;
    private int _culled;
    private Vector3 _eye;
    private Camera? _camera;
    private int _width, _height;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _statics = new StaticBatches(_meshes);
        var image = Raylib.GenImageColor(4, 4, Raylib_cs.Color.White);
        _white = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _pictures = new PictureCache(UI.PictureRegistry.FindPicturesFolder(), _white);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _instancedShader = new LitShader(instanced: true);
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader.Shader;
    }

    /// <summary>
    /// Opaque surfaces that share a mesh and a look are drawn together, one instanced call per group of at least
    /// <see cref="InstanceBatches.MinInstances"/>; off, every surface is its own call.
    /// </summary>
    public bool Instancing { get; set; } = true;

    /// <summary>Draw calls of the last frame.</summary>
    public int LastCallCount { get; private set; }

    /// <summary>
    /// Draw reads the offset with the loop's unscaled time, so the time passed to Kick must come
    /// from that same clock.
    /// </summary>
    public ViewShake Shake { get; } = new();

    /// <summary>Number of surfaces drawn in the last frame.</summary>
    public int LastDrawCount => _count;

    /// <summary>Surfaces left out of the last frame because they lay outside the camera's view.</summary>
    public int LastCulledCount => _culled;

    /// <summary>
    /// The shader's clock, which only drives the rainbow's drift (fract of time * 0.4): taken modulo its
    /// period so the float the shader gets keeps its precision however long the game has run.
    /// </summary>
    internal static float ShaderClock(double seconds) => (float)(seconds % 2.5);

    public void Draw(GameLoop loop, int width, int height)
    {
        var world = loop.GetSystem<RenderWorld>();
        var settings = RenderSettings.Active;
        var camera = world.ActiveCamera();
        double time = loop.Time.UnscaledTime;
        _camera = camera;
        _width = width;
        _height = height;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
            if (sprites[i].IsActiveAndEnabled) _pictures.Prepare(sprites[i].Sprite);
        DrawBackground(camera, settings, width, height);

        var t = camera.Transform;
        _eye = t.Position + Shake.Offset(time);
        _view = new Camera3D
        {
            Position = FrameMirror.Point(_eye),
            Target = FrameMirror.Point(_eye + t.Forward),
            Up = FrameMirror.Point(t.Up),
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        _pixelsPerUnit = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        _frustum = new ViewFrustum(_eye, t.Forward, t.Right, t.Up, camera.FieldOfView, height > 0 ? (float)width / height : 1f,
            camera.NearClipPlane, camera.FarClipPlane);
        Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        Raylib.BeginMode3D(_view);
        var fogParams = new Vector4(settings.Fog ? 1 + (int)settings.FogMode : 0, settings.FogStartDistance, settings.FogEndDistance, settings.FogDensity);
        _shader.BeginFrame(FrameMirror.Point(_eye), FrameMirror.Point(LightDirection), Colors.ToVector(settings.FogColor), fogParams, ShaderClock(time));
        _instancedShader.BeginFrame(FrameMirror.Point(_eye), FrameMirror.Point(LightDirection), Colors.ToVector(settings.FogColor), fogParams, ShaderClock(time));

        _bent.BeginFrame();
        Collect(world);
        DrawOrder.Sort(_items, _count);
        LastCallCount = 0;
        bool depthWrites = true;
        Rlgl.DrawRenderBatchActive();
        DepthFunction.OnlyNearer();
        for (int i = 0; i < _count;)
        {
            ref var item = ref _items[i];
            if (!item.Blended && Instancing)
            {
                // The opaque surfaces of one queue: depth sorts them out, so groups may go first.
                int end = i + 1;
                while (end < _count && !_items[end].Blended && _items[end].Queue == item.Queue) end++;
                DrawOpaque(world, i, end);
                i = end;
                continue;
            }
            if (item.Blended && depthWrites)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                DepthFunction.NearerOrEqual();
                depthWrites = false;
            }
            DrawItem(world, item);
            LastCallCount++;
            i++;
        }
        // Particles see the scene's depth but leave none of their own: a sprite's clear corners would
        // otherwise cut into the particles behind it.
        if (depthWrites)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DepthFunction.NearerOrEqual();
        }
        DrawParticles(world);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        DrawLabels(loop, world, camera, width, height);
    }

    /// <summary>
    /// Window pixels of a world point as seen in the frame last drawn (shake included); false when it lies
    /// behind the camera or no camera is active. World-space screens are placed with it.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 screen)
    {
        screen = default;
        if (_camera is null || !_camera.IsAlive) return false;
        // The offset is taken from the shaken eye and only turned into the camera's axes, which
        // keeps the result in step with the drawn frame. The sides of the view are not tested, so
        // a true result may lie outside the window.
        var local = _camera.Transform.InverseTransformDirection(world - _eye);
        if (local.Z <= _camera.NearClipPlane) return false;
        var p = Camera.Project(local, _camera.FieldOfView, _width, _height);
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>
    /// Runs in window pixels before the 3D pass. A camera set to Skybox while the settings hold no
    /// skybox falls to the plain background colour. Both branches call ClearBackground, which
    /// resets depth as well as colour.
    /// </summary>
    internal static void DrawBackground(Camera camera, SceneRenderSettings settings, int width, int height)
    {
        if (camera.ClearFlags == CameraClearFlags.Skybox && settings.Skybox is { } sky)
        {
            var (top, bottom) = SceneRenderSettings.SkyGradient(sky);
            Raylib.ClearBackground(Colors.ToRaylib(bottom));
            Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(top), Colors.ToRaylib(bottom));
        }
        else
        {
            Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor));
        }
    }

    // Only what may show in the camera's view is sent to the graphics card: each surface's bounds are tested
    // against the view first. The order of what is left is the same as with nothing left out, so blended
    // surfaces still go far to near over the opaque ones.
    private void Collect(RenderWorld world)
    {
        _count = 0;
        _culled = 0;
        ReserveForWorld(world);
        CollectStatic(world);
        var meshes = world.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.Mesh is null || !r.IsActiveAndEnabled) continue;
            int detail = 0;
            if (_meshes.TryGet(r.Mesh, out _, out var local))
            {
                var bounds = local.Transformed(r.Transform.LocalToWorld);
                if (!InView(bounds)) continue;
                if (r.Mesh.Primitive is not null) detail = DetailFor(bounds);
            }
            AddMaterials(r, DrawShape.Mesh, i, r.Transform.Position, detail);
        }
        var skinned = world.SkinnedMeshRenderers;
        for (int i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            if (!r.IsActiveAndEnabled) continue;
            if (r.BendsMesh)
            {
                _bent.Reserve(r.SharedMesh!);
                var (centre, radius) = r.BentBounds();
                var bounds = new BoundingSphere(centre, radius);
                if (!InView(bounds)) continue;
                AddMaterials(r, DrawShape.Bent, i, centre, BentMeshes.DetailFor(radius, Vector3.Distance(centre, _eye), _pixelsPerUnit));
            }
            else if (r.Bones.Length > 0)
            {
                if (!InView(ChainBounds(r))) continue;
                AddMaterials(r, DrawShape.Chain, i, r.Bones[0] is { IsAlive: true } b ? b.Position : r.Transform.Position);
            }
            else if (r.SharedMesh is not null)
            {
                if (_meshes.TryGet(r.SharedMesh, out _, out var local)
                    && !InView(local.Transformed(Matrix4x4.CreateScale(r.BlendScale()) * r.Transform.LocalToWorld))) continue;
                AddMaterials(r, DrawShape.Mesh, ~i, r.Transform.Position);
            }
        }
        var sprites = world.SpriteRenderers;
        for (int i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            if (!r.IsActiveAndEnabled) continue;
            var scale = r.Transform.LossyScale;
            if (!InView(new BoundingSphere(r.Transform.Position, MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y))))) continue;
            var material = r.SharedMaterial;
            Add(new DrawItem
            {
                Queue = material?.RenderQueue ?? EMaterial.TransparentQueue,
                Blended = material?.IsBlended ?? true,
                Shape = DrawShape.Sprite,
                Index = i,
                Centre = r.Transform.Position,
            });
        }
        for (int i = 0; i < _count; i++) _items[i].Distance = Vector3.DistanceSquared(_items[i].Centre, _eye);
    }

    /// <summary>
    /// Room for every surface the world holds, seen or not, and as many again for what play switches on later (pooled
    /// effects, a stage's figures): the tables are sized on the frames that show a level first (its start screen),
    /// so turning the camera in play grows none of them. Longer chains than any drawn so far get their room too.
    /// </summary>
    private void ReserveForWorld(RenderWorld world)
    {
        int surfaces = 0;
        var meshes = world.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++) surfaces += meshes[i].SharedMaterials.Length;
        var skinned = world.SkinnedMeshRenderers;
        for (int i = 0; i < skinned.Count; i++) surfaces += skinned[i].SharedMaterials.Length;
        surfaces += world.SpriteRenderers.Count;
        // Static surfaces are drawn as chunks, and a member taken out in play is drawn on its own.
        surfaces += _statics.Chunks.Count + world.StaticSurfaces.Members.Count;
        if (_items.Length < surfaces)
        {
            int room = Math.Max(2 * surfaces, 2 * _items.Length);
            Array.Resize(ref _items, room);
            _drawn = new bool[room];
            _batches.Reserve(room);
        }
        ReserveChains(world.LongestChain);
    }

    private void ReserveChains(int bones)
    {
        if (bones <= _chainPoints.Length) return;
        _chainPoints = new Vector3[Math.Max(bones, _chainPoints.Length * 2)];
        _tubeShape.Reserve(_chainPoints.Length);
        _tube.Reserve(ChainTubeShape.RingsFor(_chainPoints.Length));
    }

    /// <summary>The chunks of static surfaces in view, each one item.</summary>
    private void CollectStatic(RenderWorld world)
    {
        _statics.Update(world);
        var chunks = _statics.Chunks;
        for (int c = 0; c < chunks.Count; c++)
        {
            var chunk = chunks[c];
            if (chunk.Live == 0 || !InView(chunk.Bounds)) continue;
            Add(new DrawItem { Queue = chunk.Queue, Blended = chunk.Queue >= EMaterial.FirstTransparentQueue, Shape = DrawShape.Static, Index = c, Centre = chunk.Bounds.Centre, Detail = StaticBatches.DetailFor(chunk, _eye, _pixelsPerUnit) });
        }
    }

    /// <summary>Pixels a unit of size spans at a unit of distance, for the window and camera of this frame.</summary>
    private float _pixelsPerUnit;

    /// <summary>
    /// The level of detail for a round shape of these bounds: coarser as it gets smaller on screen, while the
    /// outline stays within about two pixels of the full shape's (24 segments from 60 pixels of radius, 12 from
    /// 20, 8 below).
    /// </summary>
    private int DetailFor(in BoundingSphere bounds) => DetailFor(bounds.Radius, Vector3.Distance(bounds.Centre, _eye), _pixelsPerUnit);

    internal static int DetailFor(float radius, float distance, float pixelsPerUnit)
    {
        if (distance <= radius) return 0;
        float pixels = radius * pixelsPerUnit / distance;
        return pixels >= FullDetailPixels ? 0 : pixels >= HalfDetailPixels ? 1 : 2;
    }

    internal const float FullDetailPixels = 60f, HalfDetailPixels = 20f;

    private bool InView(in BoundingSphere sphere)
    {
        if (_frustum.Sees(sphere)) return true;
        // Counts renderers, whereas _count counts materials: a renderer with three materials adds
        // one here when culled but three items when seen. Call InView once per renderer, or the
        // count is off.
        _culled++;
        return false;
    }

    /// <summary>Around the visible bones of a chain, widened by its root radius and the blend shapes' thickening.</summary>
    private static BoundingSphere ChainBounds(SkinnedMeshRenderer r)
    {
        int visible = r.VisibleBoneCount();
        var bones = r.Bones;
        // With no visible bones or a dead first bone there is nothing to measure, so the bounds
        // shrink to a point at the renderer's own position.
        if (visible == 0 || bones[0] is not { IsAlive: true } first) return new BoundingSphere(r.Transform.Position, 0f);
        Vector3 min = first.Position, max = min;
        for (int i = 1; i < visible; i++)
        {
            if (bones[i] is not { IsAlive: true } bone) continue;
            var p = bone.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var blend = r.BlendScale();
        // Never below 1, so a narrowing blend shape does not shrink the bounds. DrawChain widens
        // by the mean of X and Z, which cannot exceed the larger of the two used here.
        float widen = MathF.Max(1f, MathF.Max(blend.X, blend.Z));
        // Half the box's diagonal plus a margin for thickness. A diagonal of 4, root radius 0.1,
        // spread 0.15 and widening 1.5 give 2 + 0.25 * 1.5 * 2 = 2.75.
        return new BoundingSphere((min + max) * 0.5f, (max - min).Length() * 0.5f + (r.RootRadius + r.StrandSpread) * widen * 2f);
    }

    private void AddMaterials(Renderer r, DrawShape shape, int index, Vector3 centre, int detail = 0)
    {
        var materials = r.SharedMaterials;
        for (int m = 0; m < materials.Length; m++)
        {
            var material = materials[m];
            if (material is null) continue;
            Add(new DrawItem { Queue = material.RenderQueue, Blended = material.IsBlended, Shape = shape, Index = index, MaterialIndex = m, Centre = centre, Detail = detail });
        }
    }

    /// <summary>The mesh an item draws: its renderer's, or for a round built-in shape the copy at the item's detail.</summary>
    private static TressRun.Engine.Mesh MeshOf(MeshRenderer r, in DrawItem item) =>
        item.Detail > 0 && r.Mesh!.Primitive is { } kind ? TressRun.Engine.Mesh.Of(kind, item.Detail) : r.Mesh!;

    private void Add(DrawItem item)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            _drawn = new bool[_items.Length];
            _batches.Reserve(_items.Length);
        }
        item.Sequence = _count;
        _items[_count++] = item;
    }

    /// <summary>
    /// Items [start, end) are opaque and of one queue, near to far. Groups sharing a mesh and a look go first,
    /// each in one instanced call (nearest group first); the rest follow one by one in their order.
    /// </summary>
    private void DrawOpaque(RenderWorld world, int start, int end)
    {
        _batches.Begin();
        for (int k = start; k < end; k++)
        {
            _drawn[k] = false;
            ref var it = ref _items[k];
            if (it.Shape != DrawShape.Mesh || it.Index < 0) continue;
            var r = world.MeshRenderers[it.Index];
            _batches.Add(MeshOf(r, it), r.LookOf(it.MaterialIndex), k);
        }
        _batches.End();
        for (int b = 0; b < _batches.Count; b++)
        {
            ref readonly var batch = ref _batches[b];
            var items = _batches.Items(b);
            if (items.Length < InstanceBatches.MinInstances || !_meshes.TryGet(batch.Mesh, out var gpu)) continue;
            var transforms = _batches.Transforms(items.Length);
            for (int n = 0; n < items.Length; n++)
            {
                int k = items[n];
                transforms[n] = FrameMirror.ForRaylib(world.MeshRenderers[_items[k].Index].Transform.LocalToWorld);
                _drawn[k] = true;
            }
            var look = batch.Look;
            _instancedShader.SetEmission(new Vector3(look.Emission.R, look.Emission.G, look.Emission.B));
            _instancedShader.SetSurface(look.Rainbow, false);
            _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(look.BaseColor);
            _instancedMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = look.BaseMap is { } map ? _textures.Get(map) : _white;
            Raylib.DrawMeshInstanced(gpu, _instancedMaterial, transforms, items.Length);
            LastCallCount++;
        }
        for (int k = start; k < end; k++)
        {
            if (_drawn[k]) continue;
            DrawItem(world, _items[k]);
            LastCallCount++;
        }
    }

    private void DrawItem(RenderWorld world, in DrawItem item)
    {
        switch (item.Shape)
        {
            case DrawShape.Mesh when item.Index >= 0:
            {
                var r = world.MeshRenderers[item.Index];
                DrawMesh(MeshOf(r, item), r.LookOf(item.MaterialIndex), r.Transform.LocalToWorld);
                break;
            }
            case DrawShape.Mesh:
            {
                var r = world.SkinnedMeshRenderers[~item.Index];
                var model = Matrix4x4.CreateScale(r.BlendScale()) * r.Transform.LocalToWorld;
                DrawMesh(r.SharedMesh!, r.LookOf(item.MaterialIndex), model);
                break;
            }
            case DrawShape.Chain:
                DrawChain(world.SkinnedMeshRenderers[item.Index], item.MaterialIndex);
                break;
            case DrawShape.Sprite:
                DrawSprite(world.SpriteRenderers[item.Index]);
                break;
            case DrawShape.Static:
            {
                var chunk = _statics.Chunks[item.Index];
                DrawMesh(chunk.Meshes[item.Detail], chunk.Look, Matrix4x4.Identity);
                break;
            }
            case DrawShape.Bent:
            {
                var r = world.SkinnedMeshRenderers[item.Index];
                if (!_bent.TryBend(r, item.Detail, out var gpu)) break;
                var look = r.LookOf(item.MaterialIndex);
                _shader.SetEmission(new Vector3(look.Emission.R, look.Emission.G, look.Emission.B));
                DrawGpu(gpu, look.BaseColor, look.Rainbow, false, Matrix4x4.Identity, look.BaseMap is { } map ? _textures.Get(map) : null);
                _shader.SetEmission(Vector3.Zero);
                break;
            }
        }
    }

    private void DrawMesh(TressRun.Engine.Mesh mesh, in SurfaceLook look, in Matrix4x4 model)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        _shader.SetEmission(new Vector3(look.Emission.R, look.Emission.G, look.Emission.B));
        DrawGpu(gpu, look.BaseColor, look.Rainbow, false, model, look.BaseMap is { } map ? _textures.Get(map) : null);
        // DrawGpu does not touch emission, so without this reset a sprite quad drawn next would
        // glow with this mesh's colour.
        _shader.SetEmission(Vector3.Zero);
    }

    /// <summary>
    /// One material is shared by all callers, so colour and texture are both overwritten on each
    /// call; a null texture falls back to white.
    /// </summary>
    private void DrawGpu(Raylib_cs.Mesh gpu, EColor color, bool rainbow, bool unlit, in Matrix4x4 model, Texture2D? texture, ChainSurface pattern = ChainSurface.Plain)
    {
        _shader.SetSurface(rainbow, unlit, pattern);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? _white;
        Raylib.DrawMesh(gpu, _material, FrameMirror.ForRaylib(model));
    }

    /// <summary>
    /// The chain from bone 0 to the last visible bone as one smooth tube per strand, thinning from the root radius
    /// to the tip radius; a plait swells and narrows at its crossings. Blend-shape weights widen or narrow it.
    /// </summary>
    private void DrawChain(SkinnedMeshRenderer r, int materialIndex)
    {
        int visible = r.VisibleBoneCount();
        if (visible == 0) return;
        var bones = r.Bones;
        // Room for every bone of the chain at once, so the hair growing in play does not grow the buffers.
        ReserveChains(bones.Length);
        var blend = r.BlendScale();
        float widen = (blend.X + blend.Z) * 0.5f;
        var look = r.LookOf(materialIndex);
        int strands = Math.Max(1, r.StrandCount);
        var across = (r.RootBone ?? bones[0]).Right;
        float lobes = r.Surface == ChainSurface.Plait ? PlaitLobes : 0f;
        for (int strand = 0; strand < strands; strand++)
        {
            float side = strands == 1 ? 0f : (strand / (float)(strands - 1) * 2f - 1f) * r.StrandSpread;
            for (int i = 0; i < visible; i++)
            {
                // Strands part at the head and reach their full spread over the first bones.
                float part = MathF.Min(1f, 0.35f + i * 0.22f);
                _chainPoints[i] = bones[i].Position + across * (side * part);
            }
            _tubeShape.Build(_chainPoints.AsSpan(0, visible), r.RootRadius * widen, r.TipRadius * widen, lobes);
            if (!_tube.TryUpload(_tubeShape, out var gpu)) break;
            _shader.SetEmission(new Vector3(look.Emission.R, look.Emission.G, look.Emission.B));
            DrawGpu(gpu, look.BaseColor, look.Rainbow, false, Matrix4x4.Identity, null, r.Surface);
        }
        _shader.SetEmission(Vector3.Zero);
    }

    private const float PlaitLobes = 0.14f;

    private void DrawSprite(SpriteRenderer r)
    {
        var texture = _pictures.Get(r.Sprite);
        var tint = r.Color * (r.SharedMaterial?.Color ?? EColor.White);
        var scale = r.Transform.LossyScale;
        if (r.Billboard)
        {
            // Takes the larger side without its sign, so a mirrored or uneven scale still gives a
            // positive size.
            float size = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            Raylib.DrawBillboard(_view, texture, FrameMirror.Point(r.Transform.Position), size, Colors.ToRaylib(tint));
            return;
        }
        if (_meshes.TryGet(TressRun.Engine.Mesh.Of(PrimitiveType.Quad), out var quad))
            DrawGpu(quad, tint, false, true, r.Transform.LocalToWorld, texture);
    }

    /// <summary>
    /// Each burst's particles as its shape's sprite facing the eye, sized, turned and coloured one by one; glowing
    /// bursts add their light. Cubes stay cubes.
    /// </summary>
    private void DrawParticles(RenderWorld world)
    {
        var bursts = world.ParticleBursts;
        var up = FrameMirror.Point(_camera!.Transform.Up);
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            if (!burst.IsActiveAndEnabled || !burst.IsPlaying) continue;
            if (burst.Shape == ParticleShape.Cube)
            {
                var color = Colors.ToRaylib(burst.CurrentColor);
                float s = burst.Size;
                for (int i = 0; i < burst.ParticleCount; i++)
                    Raylib.DrawCube(FrameMirror.Point(burst.ParticlePosition(i)), s, s, s, color);
                continue;
            }
            var texture = _particleSprites[burst.Shape];
            var source = new Rectangle(0, 0, texture.Width, texture.Height);
            if (burst.Glow)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.BeginBlendMode(BlendMode.Additive);
            }
            for (int i = 0; i < burst.ParticleCount; i++)
            {
                float size = burst.ParticleSize(i);
                if (size <= 0f) continue;
                var extent = new Vector2(size, size);
                // The frame is mirrored for Raylib, so a turn one way in the world is the other way there.
                Raylib.DrawBillboardPro(_view, texture, source, FrameMirror.Point(burst.ParticlePosition(i)), up, extent, extent * 0.5f,
                    -burst.ParticleAngle(i), Colors.ToRaylib(burst.ParticleColor(i)));
            }
            if (burst.Glow)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib.EndBlendMode();
            }
        }
    }

    /// <summary>
    /// Opacity falls evenly with distance between these bounds: a label at 35 units is half
    /// visible, and from 42 on it is skipped.
    /// </summary>
    private const float LabelFadeStart = 28f, LabelFadeEnd = 42f;
    /// <summary>
    /// The same on the near side, where 3.5 units gives half opacity. The near and far ranges do
    /// not overlap, so at most one of them dims a label.
    /// </summary>
    private const float LabelNearFadeStart = 4.5f, LabelNearFadeEnd = 2.5f;

    private readonly LabelYield _yield = new();
    private LabelDraw[] _labelDraws = new LabelDraw[64];

    private struct LabelDraw
    {
        public int Label;
        public int Box;
        public Vector2 At, Extent;
        public float Size, Fade;
    }

    private void DrawLabels(GameLoop loop, RenderWorld world, Camera camera, int width, int height)
    {
        // A screen over the world (a result, a dialog, an advert) is read alone: its dim would not keep the
        // labels' bright letters from showing between its texts.
        if (loop.GetSystem<UiSystem>().IsWorldCovered) return;
        var font = UI.GameFonts.Heading;
        var labels = world.TextLabels;
        var t = camera.Transform;
        _yield.Clear();
        // Room for every label and picture of the world and the text of the longest label, so labels coming into
        // view in play grow nothing.
        int boxes = labels.Count + world.SpriteRenderers.Count;
        if (_labelDraws.Length < labels.Count) _labelDraws = new LabelDraw[Math.Max(2 * labels.Count, 2 * _labelDraws.Length)];
        _yield.Reserve(2 * boxes);
        for (int i = 0; i < labels.Count; i++) _text.Reserve(labels[i].Text);
        int drawn = 0;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) continue;
            var local = t.InverseTransformDirection(label.Transform.Position - _eye);
            if (local.Z <= camera.NearClipPlane) continue;
            // Labels are drawn over the scene, so far ones (a tower's column of bricks seen from down the
            // track) would show through everything: they fade out with distance instead.
            float distance = local.Length();
            if (distance >= LabelFadeEnd) continue;
            float fade = distance <= LabelFadeStart ? 1f : (LabelFadeEnd - distance) / (LabelFadeEnd - LabelFadeStart);
            // A sign the camera is about to pass through (an arch's big letters) fades away instead of
            // filling the screen.
            if (distance < LabelNearFadeStart)
            {
                if (distance <= LabelNearFadeEnd) continue;
                fade *= (distance - LabelNearFadeEnd) / (LabelNearFadeStart - LabelNearFadeEnd);
            }
            var scale = label.Transform.LossyScale;
            float size = LabelFit.Size(label.Size * MathF.Abs(scale.Y) * Camera.PixelsPerUnit(local.Z, camera.FieldOfView, height), width, height, out float fit);
            fade *= fit;
            if (fade <= 0.01f) continue;
            if (LabelOcclusion.IsHidden(label, _eye)) continue;
            var screen = Camera.Project(local, camera.FieldOfView, width, height);
            var bytes = _text.Encode(label.Text);
            Vector2 extent;
            fixed (byte* p = bytes) extent = Raylib.MeasureTextEx(font, (sbyte*)p, size, UI.GameFonts.SpacingFor(size));
            float x = label.Alignment switch
            {
                TextAlignment.Left => screen.X,
                TextAlignment.Right => screen.X - extent.X,
                _ => screen.X - extent.X * 0.5f,
            };
            var at = new Vector2(x, screen.Y - extent.Y * 0.5f);
            if (!LabelFit.Place(ref at, extent, new Vector2(screen.X, screen.Y), width, height)) continue;
            _labelDraws[drawn++] = new LabelDraw { Label = i, Box = _yield.Add(at, at + extent, distance, true), At = at, Extent = extent, Size = size, Fade = fade };
        }
        if (drawn == 0) return;
        AddIconBoxes(world, camera, width, height);
        ScreenBoxes.Add(loop, _yield, width, height, UI.RaylibTextMeasurer.Shared);
        for (int d = 0; d < drawn; d++)
        {
            ref var draw = ref _labelDraws[d];
            var label = labels[draw.Label];
            float alpha = label.Color.A * draw.Fade * _yield.AlphaOf(draw.Box);
            if (alpha <= 0.01f) continue;
            var color = label.Color.WithAlpha(alpha);
            float size = draw.Size, spacing = UI.GameFonts.SpacingFor(size);
            // An edge of the opposite lightness all round keeps the letters readable over a bright sky, a pale
            // track or a dark tower alike.
            var edge = Contrast.EdgeFor(label.Color.WithAlpha(1f));
            var edgeColor = Colors.ToRaylib(edge.WithAlpha(alpha));
            if (label.Backing.A > 0f) DrawBacking(draw, label.Backing.WithAlpha(label.Backing.A * draw.Fade * _yield.AlphaOf(draw.Box)), size);
            fixed (byte* p = _text.Encode(label.Text))
            {
                UI.TextOutline.Draw(font, (sbyte*)p, draw.At, size, spacing, MathF.Max(1f, size * 0.07f), edgeColor);
                Raylib.DrawTextEx(font, (sbyte*)p, draw.At, size, spacing, Colors.ToRaylib(color));
            }
        }
    }

    /// <summary>A rounded plate round a label's letters, a little larger than their box.</summary>
    private static void DrawBacking(in LabelDraw draw, Engine.Color color, float size)
    {
        float pad = size * 0.18f;
        var plate = new Rectangle(draw.At.X - pad, draw.At.Y - pad * 0.5f, draw.Extent.X + 2f * pad, draw.Extent.Y + pad);
        Raylib.DrawRectangleRounded(plate, 0.35f, 8, Colors.ToRaylib(color));
    }

    /// <summary>The screen boxes of pictures in the world (a gate's icon), so labels in front of them yield too.</summary>
    private void AddIconBoxes(RenderWorld world, Camera camera, int width, int height)
    {
        var sprites = world.SpriteRenderers;
        var t = camera.Transform;
        for (int i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i];
            if (!r.IsActiveAndEnabled || r.Sprite is null) continue;
            var local = t.InverseTransformDirection(r.Transform.Position - _eye);
            // An icon at this depth or beyond is farther away than any label that is still drawn,
            // so it cannot stand behind one.
            if (local.Z <= camera.NearClipPlane || local.Z >= LabelFadeEnd) continue;
            var centre = Camera.Project(local, camera.FieldOfView, width, height);
            var scale = r.Transform.LossyScale;
            float half = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * Camera.PixelsPerUnit(local.Z, camera.FieldOfView, height);
            var c = new Vector2(centre.X, centre.Y);
            // The box is a square around the icon's larger side. Its number is dropped because no
            // opacity is ever looked up for an icon.
            _yield.Add(c - new Vector2(half), c + new Vector2(half), local.Length(), false);
        }
    }

    public void Dispose()
    {
        _instancedShader.Dispose();
        _meshes.Dispose();
        _tube.Dispose();
        _bent.Dispose();
        _pictures.Dispose();
        _particleSprites.Dispose();
        Raylib.UnloadTexture(_white);
        _textures.Dispose();
        _shader.Dispose();
    }
}
