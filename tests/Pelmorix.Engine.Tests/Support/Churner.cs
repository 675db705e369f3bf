using System.Collections;
using System.Numerics;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>
/// Does what per-frame game code does: moves and turns its node, rolls a body down a lane and teleports it back
/// each lap, runs a routine over every kind of reused wait, and shows a changing number.
/// </summary>
internal sealed class Churner : Component, IUpdatable, ILateUpdatable, IFixedUpdatable
{
    private readonly Wait _scaled = Wait.Seconds(0.1f);
    private readonly Wait _real = Wait.Realtime(0.05f);
    private Wait _until = null!;
    private bool _flag;

    public UiLabel? Label { get; set; }

    public Rigidbody? Body { get; set; }

    public void Update()
    {
        Node.RotateWorld(Vector3.UnitY, 30f * Time.DeltaTime);
        // A climbing counter past the runtime's small-number texts, like the distance of a long run.
        Label?.SetNumber(100_000 + (int)(Time.Time * 400));
    }

    public void LateUpdate() => _flag = !_flag;

    public void FixedUpdate()
    {
        if (Body == null)
        {
            return;
        }

        var p = Body.Node.Position;
        if (p.Z > 40f)
        {
            Body.Node.Position = new Vector3(p.X, p.Y, 0f);
            Body.ResetSweep();
        }
        else
        {
            Body.Node.Position = p + new Vector3(0, 0, 25f * Time.DeltaTime);
        }
    }

    protected internal override void Start()
    {
        _until = Wait.Until(IsFlagged);
        StartRoutine(Loop());
    }

    private bool IsFlagged() => _flag;

    private IEnumerator Loop()
    {
        while (true)
        {
            yield return null;
            yield return Wait.NextFrame;
            yield return _scaled;
            yield return _real;
            yield return _until;
        }
    }
}
