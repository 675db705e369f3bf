using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Testing;
using Raylib_cs;
using EngineMesh = Pelmorix.Engine.Rendering.Mesh;
using RayColor = Raylib_cs.Color;
using RayMesh = Raylib_cs.Mesh;

namespace Pelmorix.Bench;

/// <summary>
/// The yardstick for the window: a bare raylib loop drawing a <see cref="SceneSnapshot"/> (the same meshes and
/// instances, lit and fogged) in the fewest calls raylib allows, one instanced draw call per mesh with each
/// instance's colour in its matrix's unused bottom row, and then, when given, the UI pass the host recorded
/// (<see cref="UiReplay"/>: its quads and texture pages in one call per texture), with no engine, no scene walk and no
/// layout: the least any program must do to draw this frame.
/// </summary>
public static unsafe class PlainLoop
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 viewPos;
        out vec3 fragNormal;
        out float fragDistance;
        flat out vec4 fragColor;
        void main()
        {
            float v = floor(instanceTransform[0][3]);
            fragColor = vec4(floor(v / 65536.0), mod(floor(v / 256.0), 256.0), mod(v, 256.0), instanceTransform[1][3]) / 255.0;
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragNormal = normalize(mat3(model) * vertexNormal);
            fragDistance = length(world.xyz - viewPos);
            gl_Position = mvp * world;
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec3 fragNormal;
        in float fragDistance;
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), normalize(vec3(0.3, 1.0, -0.4))), 0.0);
            vec3 lit = fragColor.rgb * (0.45 + 0.8 * diffuse);
            float fog = clamp((fragDistance - 60.0) / 130.0, 0.0, 1.0);
            finalColor = vec4(mix(lit, vec3(0.8, 0.9, 0.98), fog), fragColor.a);
        }
        """;

    /// <summary>
    /// Opens a window of <paramref name="width"/>×<paramref name="height"/>, draws <paramref name="frames"/> frames
    /// unthrottled and returns the frame rate of the second half. The second half draws <paramref name="series"/> in
    /// order, one snapshot a frame (from the start again if it runs out); the first half warms up on it. Each frame's
    /// whole time of the second half (milliseconds, from one frame's start to the next) goes into
    /// <paramref name="frameMs"/> when given. <paramref name="ui"/>, when given, is drawn over every frame's 3D pass;
    /// <paramref name="screenshot"/>, when given, receives a PNG of the last frame.
    /// </summary>
    public static double Run(IReadOnlyList<SceneSnapshot> series, int width, int height, int frames, List<double>? frameMs = null, UiFrameRecording? ui = null, string? screenshot = null) =>
        Measure(series, width, height, frames, frameMs, ui, screenshot).FramesPerSecond;

    /// <summary>As <see cref="Run"/>, with the process's processor time per frame of the second half (every thread: the software renderer's too).</summary>
    public static PlainRun Measure(IReadOnlyList<SceneSnapshot> series, int width, int height, int frames, List<double>? frameMs = null, UiFrameRecording? ui = null, string? screenshot = null)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        OpenWindow(width, height, "Pelmorix plain loop");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("No window could be opened.");
        }

        var shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        var viewPos = Raylib.GetShaderLocation(shader, "viewPos");
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;

        // Everything a frame needs is made before the loop: the loop only hands raylib what is ready.
        var meshes = new Dictionary<EngineMesh, RayMesh>();
        var baked = series.Select(snapshot => Bake(snapshot, meshes)).ToArray();
        var replay = ui != null ? new UiReplay(ui) : null;

        var warmFrom = frames / 2;
        var warmStart = 0.0;
        var warmCpu = TimeSpan.Zero;
        var previous = 0.0;
        for (var frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            var now = Raylib.GetTime();
            if (frame == warmFrom)
            {
                warmStart = now;
                warmCpu = Environment.CpuUsage.TotalTime;
            }
            else if (frame > warmFrom)
            {
                frameMs?.Add((now - previous) * 1000.0);
            }

            previous = now;
            var shot = baked[(frame < warmFrom ? frame : frame - warmFrom) % baked.Length];
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new RayColor(204, 229, 250, 255));
            Raylib.SetShaderValue(shader, viewPos, shot.Eye, ShaderUniformDataType.Vec3);

            Rlgl.SetClipPlanes(shot.Near, shot.Far);
            Raylib.BeginMode3D(shot.Camera);
            foreach (var (mesh, transforms) in shot.Batches)
            {
                fixed (Matrix4x4* t = transforms)
                {
                    Raylib.DrawMeshInstanced(mesh, material, t, transforms.Length);
                }
            }

            Raylib.EndMode3D();
            replay?.Draw();
            if (screenshot != null && frame == frames - 1)
            {
                Rlgl.DrawRenderBatchActive();
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, screenshot);
                Raylib.UnloadImage(image);
            }

            Raylib.EndDrawing();
        }

        var fps = (frames - warmFrom) / Math.Max(1e-6, Raylib.GetTime() - warmStart);
        var cpuMs = (Environment.CpuUsage.TotalTime - warmCpu).TotalMilliseconds / (frames - warmFrom);
        foreach (var mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        replay?.Dispose();
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        Raylib.CloseWindow();
        return new PlainRun(fps, cpuMs);
    }

    /// <summary>What one plain-loop run measured over its second half.</summary>
    public sealed record PlainRun(double FramesPerSecond, double CpuMsPerFrame);

    /// <summary>One snapshot as raylib draws it: its camera and one array of instances per mesh.</summary>
    private static BakedFrame Bake(SceneSnapshot snapshot, Dictionary<EngineMesh, RayMesh> meshes)
    {
        var instances = new Dictionary<EngineMesh, List<Matrix4x4>>();
        foreach (var ((mesh, color), worlds) in snapshot.Groups)
        {
            if (!meshes.ContainsKey(mesh))
            {
                meshes[mesh] = Upload(mesh);
            }

            if (!instances.TryGetValue(mesh, out var list))
            {
                instances[mesh] = list = [];
            }

            // Raylib reads matrices column-major: the engine's row-vector matrices go in transposed, once, each with
            // its colour as a 24-bit integer and its alpha in the bottom row.
            var c = ToRay(color);
            foreach (var world in worlds)
            {
                var m = Matrix4x4.Transpose(world);
                m.M41 = c.R * 65536 + c.G * 256 + c.B;
                m.M42 = c.A;
                list.Add(m);
            }
        }

        // Drawn as stored, without the host's mirror into a right-handed view: the picture is mirrored, the work the same,
        // and raylib's own meshes keep their winding for back-face culling.
        var camera = new Camera3D(snapshot.Eye, snapshot.Eye + snapshot.Forward, snapshot.Up, snapshot.FieldOfView, CameraProjection.Perspective);
        return new BakedFrame(camera, snapshot.Eye, snapshot.Near, snapshot.Far, [.. instances.Select(p => (meshes[p.Key], p.Value.ToArray()))]);
    }

    private sealed record BakedFrame(Camera3D Camera, Vector3 Eye, float Near, float Far, (RayMesh Mesh, Matrix4x4[] Transforms)[] Batches);

    /// <summary>
    /// Opens the window with the garbage collector held off: a collection signals every thread to stop, and a signal
    /// arriving while the window library connects to the X server makes that connection fail (and raylib then crashes).
    /// </summary>
    public static void OpenWindow(int width, int height, string title)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var held = GC.TryStartNoGCRegion(64L * 1024 * 1024);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            if (held && System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }

    private static RayColor ToRay(Pelmorix.Engine.Rendering.Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255), (byte)(Math.Clamp(c.G, 0f, 1f) * 255), (byte)(Math.Clamp(c.B, 0f, 1f) * 255), (byte)(Math.Clamp(c.A, 0f, 1f) * 255));

    /// <summary>The mesh with raylib's own generators at the engine's segment counts, or the custom triangles as given.</summary>
    private static RayMesh Upload(EngineMesh mesh)
    {
        var segments = Math.Max(6, mesh.Segments);
        switch (mesh.Kind)
        {
            case MeshKind.Box: return Raylib.GenMeshCube(1f, 1f, 1f);
            case MeshKind.Sphere: return Raylib.GenMeshSphere(0.5f, Math.Max(4, segments * 3 / 5), segments);
            case MeshKind.Capsule: return Raylib.GenMeshSphere(0.5f, Math.Max(4, segments * 3 / 5) + 2, segments);
            case MeshKind.Cylinder: return Raylib.GenMeshCylinder(0.5f, 1f, segments);
            case MeshKind.Cone: return Raylib.GenMeshCone(0.5f, 1f, segments);
            case MeshKind.Plane: return Raylib.GenMeshPlane(1f, 1f, 1, Math.Max(1, mesh.Segments));
        }

        var vertices = mesh.Vertices ?? [];
        var triangles = mesh.Triangles ?? [];
        var gpu = new RayMesh(triangles.Length, triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        var positions = gpu.VerticesAs<Vector3>();
        var normals = gpu.NormalsAs<Vector3>();
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var n = Vector3.Cross(c - a, b - a);
            n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
            positions[t] = a;
            positions[t + 1] = b;
            positions[t + 2] = c;
            normals[t] = normals[t + 1] = normals[t + 2] = n;
        }

        Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }
}
