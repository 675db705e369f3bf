using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Raylib_cs;
using EngineColor = Pelmorix.Engine.Rendering.Color;
using EngineMesh = Pelmorix.Engine.Rendering.Mesh;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The 3D pass: every shown mesh renderer drawn from the main camera, one instanced draw call per mesh for the
/// opaque ones (each instance carries its material, see <see cref="InstanceMaterial"/>) nearest first, then the sky
/// at the far depth so that only pixels nothing covers are shaded for it, then the see-through ones farthest first.
/// Things wholly outside the camera's view (behind it, past its far plane or off its sides, after the bend) are
/// culled. Particle bursts are small glowing cubes in the cube's batches. The bend, the light and the fog live in
/// <see cref="WorldShader"/>. Batches are kept for the renderer's life (one or two per mesh); per-frame work
/// reuses them and allocates nothing.
/// </summary>
internal sealed unsafe class WorldRenderer : IDisposable
{
    private readonly WorldShader _shader;
    private readonly WorldShader _backdropShader;
    private readonly WorldScan _scan = new();
    private readonly Dictionary<(GpuMesh Mesh, bool Opaque), InstanceBatch> _batchIndex = [];
    private readonly List<InstanceBatch> _batches = new(16);
    private readonly List<EngineMesh> _uploaded = new(32);
    private Raylib_cs.Material _material;
    private int _curvatureId = -1;
    private RenderSettings? _curvatureOwner;
    private Scene? _preparedAhead;
    private int _aheadWait;
    private bool _mainShaderWarm;

    public WorldRenderer()
    {
        _shader = new WorldShader();
        _backdropShader = new WorldShader(lightPerVertex: true);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
    }

    public bool ShaderIsValid => _shader.IsValid;

    /// <summary>True when the last frame's world was lit per vertex (its camera a backdrop's, see <see cref="Camera.IsBackdrop"/>).</summary>
    public bool LitPerVertex { get; private set; }

    /// <summary>Draw calls issued by the last frame (one per batch with instances).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Instances drawn by the last frame.</summary>
    public int Instances { get; private set; }

    /// <summary>Triangles drawn by the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Renderers culled by the last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Gets the drawing of a scene a background load holds back (the run behind the loading screen) ready ahead, a
    /// mesh a frame: its meshes uploaded and a batch made for each mesh and kind it draws, so that its first frame
    /// uploads and makes none. Call once a frame, after the engine's. It works only in frames the load itself left
    /// alone (its work ahead done, or between its steps) and counts what it took in the frame's share, so that a mesh's
    /// batch does not land on top of a slice of the load. While the scene's pools may still add copies (which can
    /// bring meshes of their own, the goal's net), a look that finds nothing new is tried again a few frames on; once
    /// the scene is ready it stops at the first look that finds nothing new.
    /// </summary>
    public void PrepareAhead(GameEngine engine)
    {
        if (engine.Scenes.Preparing is not { } scene || ReferenceEquals(scene, _preparedAhead) || engine.Scenes.LastPrepareBytes > 0)
        {
            return;
        }

        if (_aheadWait > 0)
        {
            _aheadWait--;
            return;
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        var did = PrepareOne(scene.Root);
        engine.Scenes.CountAheadWork(GC.GetAllocatedBytesForCurrentThread() - before);
        if (!did)
        {
            if (engine.Scenes.PreparingIsReady)
            {
                _preparedAhead = scene;
                WarmMainShader();
            }
            else
            {
                _aheadWait = AheadLookFrames;
            }
        }
    }

    /// <summary>
    /// A software rasteriser builds a shader's code for the pipeline's state at the shader's first draw, which costs
    /// milliseconds: the held-back scene draws with the world's own shader, and a loading screen over the menu's
    /// backdrop has drawn only with the per-vertex one, so the world's shader draws a box once here, into one pixel the
    /// frame's clear then covers, for the scene's first frame not to pay it.
    /// </summary>
    private void WarmMainShader()
    {
        if (_mainShaderWarm || !_shader.IsValid || GpuMesh.Of(EngineMesh.Box, _uploaded) is not { } cube)
        {
            return;
        }

        _mainShaderWarm = true;
        var shader = _material.Shader;
        _material.Shader = _shader.Shader;
        var box = Matrix4x4.Identity;
        Raylib.BeginScissorMode(0, 0, 1, 1);
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, -3f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Raylib.DrawMeshInstanced(cube.Mesh, _material, &box, 1);
        Raylib.EndMode3D();
        Raylib.EndScissorMode();
        _material.Shader = shader;
    }

    /// <summary>Frames between looks over a held-back scene that had nothing new while its pools fill.</summary>
    private const int AheadLookFrames = 15;

    /// <summary>Uploads the first mesh (or makes the first batch) below <paramref name="node"/> that is not ready; true when it did one.</summary>
    private bool PrepareOne(Node node)
    {
        var components = node.Components;
        for (var c = 0; c < components.Count; c++)
        {
            if (components[c] is not MeshRenderer r || r.Mesh.BackendHandle is GpuMesh gpu && _batchIndex.ContainsKey((gpu, new InstanceMaterial(r.Material).IsOpaque)))
            {
                continue;
            }

            if (GpuMesh.Of(r.Mesh, _uploaded) is { } uploaded)
            {
                BatchFor(uploaded, new InstanceMaterial(r.Material).IsOpaque);
                return true;
            }
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (PrepareOne(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws the world into the current target of <paramref name="width"/>×<paramref name="height"/> pixels.</summary>
    public void Draw(GameEngine engine, int width, int height)
    {
        var settings = engine.Render;
        _scan.Scan(engine);
        DrawCalls = 0;
        Instances = 0;
        Triangles = 0;
        Culled = 0;
        var camNode = _scan.Camera?.Node;
        if (_scan.Camera is not { } camera || camNode == null)
        {
            FrameClear.Clear(ToRay(settings.FogColor));
            return;
        }

        var eye = camNode.Position;
        var forward = Vector3.Normalize(camNode.Forward);
        var up = camNode.Up;
        FrameClear.Clear(ToRay(settings.FogColor));

        var light = _scan.Light;
        var lightDir = light != null ? Vector3.Normalize(light.Node.Forward) : Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        var lightColor = light != null ? ToVec3(light.Color) * light.Intensity : new Vector3(0.8f);
        var curvature = Curvature(settings);
        var far = camera.Far;
        var view = new ViewVolume(eye, forward, up, camera.FieldOfView, width / (float)Math.Max(1, height), far, curvature);
        var shader = camera.IsBackdrop && _backdropShader.IsValid ? _backdropShader : _shader;
        LitPerVertex = ReferenceEquals(shader, _backdropShader);
        _mainShaderWarm |= ReferenceEquals(shader, _shader);
        _material.Shader = shader.Shader;
        shader.SetFrame(eye, forward, curvature, lightDir, lightColor, ToVec3(settings.Ambient), ToVec3(settings.FogColor), new Vector2(settings.FogStart, settings.FogEnd));

        for (var i = 0; i < _batches.Count; i++)
        {
            _batches[i].Clear();
        }

        var renderers = _scan.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (GpuMesh.Of(r.Mesh, _uploaded) is not { } gpu)
            {
                continue;
            }

            var world = r.Node.WorldMatrix;
            var radius = r.BoundsRadius > 0f ? r.BoundsRadius : gpu.Radius * MaxScale(world);
            if (view.IsOutside(world.Translation, radius, r.Material.Curved))
            {
                Culled++;
                continue;
            }

            var material = new InstanceMaterial(r.Material);
            BatchFor(gpu, material.IsOpaque).Add(material.Stamp(world), Vector3.Distance(world.Translation, eye));
        }

        AddParticles(engine, view, eye);
        SortBatches();

        // The engine is left-handed; the GL view is right-handed. Mirroring x (here and in the shader) keeps +x on the right.
        var ray = new Camera3D(Mirror(eye), Mirror(eye + forward), Mirror(up), camera.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(camera.Near, far);
        Raylib.BeginMode3D(ray);
        DrawBatches(opaque: true);
        DrawSky(settings, forward, camera.FieldOfView, height);
        DrawBatches(opaque: false);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        _batches.Clear();
        _batchIndex.Clear();
        GpuMesh.UnloadAll(_uploaded);
        _shader.Unload();
        _backdropShader.Unload();
        Raylib.MemFree(_material.Maps); // the material's shader was just unloaded; only its map array is left
    }

    private void DrawBatches(bool opaque)
    {
        for (var i = 0; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            if (batch.Count == 0 || batch.Opaque != opaque)
            {
                continue;
            }

            batch.Sort();
            fixed (Matrix4x4* transforms = batch.Transforms)
            {
                Raylib.DrawMeshInstanced(batch.Mesh.Mesh, _material, transforms, batch.Count);
            }

            DrawCalls++;
            Instances += batch.Count;
            Triangles += (long)batch.Count * batch.Mesh.Mesh.TriangleCount;
        }
    }

    /// <summary>Batches nearest first (a handful: insertion sort, no allocation).</summary>
    private void SortBatches()
    {
        for (var i = 1; i < _batches.Count; i++)
        {
            var batch = _batches[i];
            var j = i - 1;
            while (j >= 0 && _batches[j].Nearest > batch.Nearest)
            {
                _batches[j + 1] = _batches[j];
                j--;
            }

            _batches[j + 1] = batch;
        }
    }

    private void AddParticles(GameEngine engine, in ViewVolume view, Vector3 eye)
    {
        var particles = _scan.Particles;
        if (particles.Count == 0 || GpuMesh.Of(EngineMesh.Box, _uploaded) is not { } cube)
        {
            return;
        }

        var now = engine.Time.Time;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            if (!p.IsPlaying || p.Lifetime <= 0f)
            {
                continue;
            }

            var age = (float)(now - p.StartedAt);
            if (p.Loop)
            {
                age %= p.Lifetime;
            }

            var origin = p.Node.Position;
            var travel = p.Speed * age;
            if (view.IsOutside(origin, travel + p.Size, curved: true))
            {
                continue;
            }

            // Glowing specks: unlit, a little emission of their own colour; each tumbles as it flies, is its own size,
            // shrinks as it dies and falls with the effect's gravity. Every third takes the accent colour, if any.
            var material = new InstanceMaterial(p.Color, p.Color.Scale(0.3f), unlit: true, curved: true);
            var accent = p.Accent.A > 0f ? new InstanceMaterial(p.Accent, p.Accent.Scale(0.3f), unlit: true, curved: true) : material;
            var life = 1f - age / p.Lifetime;
            var size = p.Size * (0.4f + 0.6f * life);
            var batch = BatchFor(cube, material.IsOpaque);
            var accentBatch = BatchFor(cube, accent.IsOpaque);
            var distance = Vector3.Distance(origin, eye);
            var fall = new Vector3(0f, -0.5f * p.Gravity * age * age, 0f);
            for (var k = 0; k < p.Count; k++)
            {
                var direction = Spray(k, p.Count);
                var pos = origin + direction * travel + fall;
                var own = size * (0.65f + 0.7f * ((k * 7 % 10) / 10f));
                var turn = Matrix4x4.CreateFromAxisAngle(Vector3.Normalize(new Vector3(direction.Z, 0.5f, -direction.X)), k * 1.3f + age * 9f);
                var world = Matrix4x4.CreateScale(own) * turn * Matrix4x4.CreateTranslation(pos);
                if (k % 3 == 2)
                {
                    accentBatch.Add(accent.Stamp(world), distance);
                }
                else
                {
                    batch.Add(material.Stamp(world), distance);
                }
            }
        }
    }

    /// <summary>A fixed, evenly spread outward direction for particle <paramref name="k"/> of <paramref name="count"/> (golden-angle spiral, upper half leaning).</summary>
    private static Vector3 Spray(int k, int count)
    {
        var y = 1f - (k + 0.5f) / count * 1.4f;
        var ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
        var angle = k * 2.3999632f;
        return new Vector3(MathF.Cos(angle) * ring, y, MathF.Sin(angle) * ring);
    }

    private InstanceBatch BatchFor(GpuMesh mesh, bool opaque)
    {
        if (!_batchIndex.TryGetValue((mesh, opaque), out var batch))
        {
            batch = new InstanceBatch(mesh, opaque);
            _batchIndex[(mesh, opaque)] = batch;
            _batches.Add(batch);
        }

        return batch;
    }

    private Vector4 Curvature(RenderSettings settings)
    {
        if (!ReferenceEquals(_curvatureOwner, settings))
        {
            _curvatureOwner = settings;
            _curvatureId = settings.PropertyToId(RenderSettings.CurvatureName);
        }

        return settings.GetGlobalVector(_curvatureId);
    }

    /// <summary>
    /// The sky gradient down to the horizon over the fog colour below it, as a screen-wide quad at the far depth, after
    /// the opaque geometry: the depth test leaves every covered pixel alone.
    /// </summary>
    private static void DrawSky(RenderSettings settings, Vector3 forward, float fov, int height)
    {
        // The horizon sits where a level line of sight lands on screen, given the camera's pitch.
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        var halfFov = MathF.Max(0.01f, fov * 0.5f * MathF.PI / 180f);
        var horizon = Math.Clamp(height * 0.5f * (1f + MathF.Tan(pitch) / MathF.Tan(halfFov)), 0f, height);
        if (horizon <= 0f)
        {
            return;
        }

        // In clip space with no transform: y runs up from -1 at the bottom to 1 at the top, z = 1 is the far plane.
        var y = 1f - 2f * horizon / Math.Max(1, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        var top = ToRay(settings.SkyTop);
        var low = ToRay(settings.SkyHorizon);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(-1f, 1f, 1f);
        Rlgl.Color4ub(low.R, low.G, low.B, 255);
        Rlgl.Vertex3f(-1f, y, 1f);
        Rlgl.Vertex3f(1f, y, 1f);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1f, 1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PopMatrix();
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).Length();
        var y = new Vector3(m.M21, m.M22, m.M23).Length();
        var z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Max(x, MathF.Max(y, z));
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private static Vector3 ToVec3(EngineColor c) => new(c.R, c.G, c.B);

    internal static Raylib_cs.Color ToRay(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
