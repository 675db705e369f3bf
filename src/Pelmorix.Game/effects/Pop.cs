using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Effects;

/// <summary>
/// A quick flash that grows from <see cref="From"/> to <see cref="To"/> times its built size over
/// <see cref="Seconds"/> (easing out) each time its node is shown, then stops drawing until it is shown again:
/// the ring of a coin pick-up, the star of a crash. It switches the mesh renderers on its node and its direct
/// children (found each time, so a copy made from a template allocates nothing).
/// </summary>
public sealed class Pop : Component, IUpdatable, ITemplateState
{
    private (float Seconds, float From, float To, float Spin) _built;
    private Vector3 _size;
    private double _startedAt;
    private bool _drawing;

    public float Seconds { get; set; } = 0.3f;

    public float From { get; set; } = 0.3f;

    public float To { get; set; } = 1f;

    /// <summary>Degrees per second it turns about its local z while it grows (a spinning star).</summary>
    public float Spin { get; set; }

    void ITemplateState.SaveTemplateState() => _built = (Seconds, From, To, Spin);

    void ITemplateState.RestoreTemplateState()
    {
        (Seconds, From, To, Spin) = _built;
        _drawing = false;
    }

    protected override void Awake()
    {
        _size = Node.LocalScale;
    }

    protected override void OnEnable()
    {
        _startedAt = Time.Time;
        Show(true);
        Update();
    }

    public void Update()
    {
        if (!_drawing)
        {
            return;
        }

        var t = (float)((Time.Time - _startedAt) / Seconds);
        if (t >= 1f)
        {
            Show(false);
            return;
        }

        var eased = 1f - (1f - t) * (1f - t);
        Node.LocalScale = _size * (From + (To - From) * eased);
        if (Spin != 0f)
        {
            Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Spin * t * Seconds * (MathF.PI / 180f));
        }
    }

    private void Show(bool on)
    {
        _drawing = on;
        Node.GetComponent<MeshRenderer>()?.Enabled = on;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponent<MeshRenderer>()?.Enabled = on;
        }
    }
}
