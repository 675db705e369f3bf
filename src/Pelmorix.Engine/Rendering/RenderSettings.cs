using System.Numerics;

namespace Pelmorix.Engine.Rendering;

/// <summary>
/// Scene-wide look: sky, ambient light, fog, and the global shader parameters (such as "_Curvature") that
/// game code sets and every world material reads.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>The global parameter that bends the drawn world (x bends sideways, y drops away, z banks); world materials read it.</summary>
    public const string CurvatureName = "_Curvature";

    private readonly List<string> _names = [];
    private readonly List<Vector4> _values = [];

    public Color SkyTop { get; set; } = new(0.33f, 0.58f, 0.93f);

    public Color SkyHorizon { get; set; } = new(0.80f, 0.90f, 0.98f);

    public Color Ambient { get; set; } = new(0.45f, 0.47f, 0.52f);

    public Color FogColor { get; set; } = new(0.80f, 0.90f, 0.98f);

    /// <summary>Distance from the camera where fog begins, world units.</summary>
    public float FogStart { get; set; } = 60f;

    /// <summary>Distance where fog hides everything, world units.</summary>
    public float FogEnd { get; set; } = 190f;

    /// <summary>Whether the world is drawn at all (UI-only scenes turn it off).</summary>
    public bool Draw3D { get; set; } = true;

    /// <summary>
    /// The player's reduced-motion choice: effects that shake, pulse or wobble stay still, and fades are shorter.
    /// Effects read it each time they start.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The handle of a global parameter name; the same name always gives the same handle.</summary>
    public int PropertyToId(string name)
    {
        var i = _names.IndexOf(name);
        if (i >= 0)
        {
            return i;
        }

        _names.Add(name);
        _values.Add(Vector4.Zero);
        return _names.Count - 1;
    }

    public void SetGlobalVector(int id, Vector4 value) => _values[id] = value;

    public void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToId(name), value);

    public Vector4 GetGlobalVector(int id) => _values[id];

    public Vector4 GetGlobalVector(string name) => _values[PropertyToId(name)];
}
