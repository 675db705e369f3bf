using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Pelmorix.Desktop.Rendering;

/// <summary>
/// The world's shader (instanced with a material per instance, bent, lit, fogged) and the locations of its uniforms:
/// lit per pixel, or, for a world drawn only as a backdrop, lit per vertex (the same look on flat faces, and a
/// fragment stage that only blends, which a software rasteriser shades for a fraction of the work).
/// </summary>
internal sealed unsafe class WorldShader
{
    private readonly int _viewPos;
    private readonly int _viewForward;
    private readonly int _curvature;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _fogColor;
    private readonly int _fogRange;

    public WorldShader(bool lightPerVertex = false)
    {
        Shader = Raylib.LoadShaderFromMemory(Source("world.vs.glsl", lightPerVertex), Source("world.fs.glsl", lightPerVertex));
        if (!Raylib.IsShaderValid(Shader) || Shader.Locs == null)
        {
            // A driver that cannot build it leaves the 3D pass out (the host checks IsValid) rather than failing here.
            return;
        }

        // Instanced drawing feeds the model matrix as an attribute; raylib looks for it at the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _viewForward = Raylib.GetShaderLocation(Shader, "viewForward");
        _curvature = Raylib.GetShaderLocation(Shader, "curvature");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
    }

    public Shader Shader { get; }

    /// <summary>True when the driver compiled and linked the shader.</summary>
    public bool IsValid => Raylib.IsShaderValid(Shader);

    public void SetFrame(Vector3 viewPos, Vector3 viewForward, Vector4 curvature, Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_viewPos, viewPos);
        Set(_viewForward, viewForward);
        Raylib.SetShaderValue(Shader, _curvature, curvature, ShaderUniformDataType.Vec4);
        Set(_lightDir, lightDir);
        Set(_lightColor, lightColor);
        Set(_ambient, ambient);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void Unload() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    private static string Source(string name, bool lightPerVertex)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Pelmorix.Shaders." + name)
            ?? throw new InvalidOperationException("The shader " + name + " is not embedded.");
        using var reader = new StreamReader(stream);
        var source = reader.ReadToEnd();
        if (!lightPerVertex)
        {
            return source;
        }

        // The define goes right after the version line, which must stay first.
        var line = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return string.Concat(source.AsSpan(0, line), "#define LIGHT_PER_VERTEX\n", source.AsSpan(line));
    }
}
