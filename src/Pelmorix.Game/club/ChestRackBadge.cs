using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Club;

/// <summary>Shows the rack button's badge while a chest can be tapped or opened; it looks at the store once a real second.</summary>
public sealed class ChestRackBadge : Component, IUpdatable
{
    public ChestManager rack = null!;

    public Node badge = null!;

    private double _nextCheck;

    public void Update()
    {
        if (Time.UnscaledTime < _nextCheck)
        {
            return;
        }

        _nextCheck = Time.UnscaledTime + 1.0;
        badge.SetActive(rack.HasSomethingToTake());
    }

    protected override void OnEnable() => _nextCheck = 0;
}
