using System.Numerics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Track;

/// <summary>
/// Sits on an item group's "Coin Holder". Every time the group is laid again the coin line comes back whole: each
/// coin is shown and put back where the template placed it. Without it a reused group would keep the coins the ball
/// collected (hidden), the ones the magnet pulled (moved) and the ones a special item displaced (hidden), since the
/// pool itself only restores "Coin" nodes directly under the group's root.
/// </summary>
public sealed class CoinLine : Component
{
    private Vector3[] _positions = [];

    protected override void Awake()
    {
        var children = Node.Children;
        _positions = new Vector3[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            _positions[i] = children[i].LocalPosition;
        }
    }

    protected override void OnEnable()
    {
        var children = Node.Children;
        var count = Math.Min(children.Count, _positions.Length);
        for (var i = 0; i < count; i++)
        {
            children[i].LocalPosition = _positions[i];
            children[i].SetActive(true);
        }
    }
}
