using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Club;

/// <summary>Shows the wheel button's badge while the free spin is open; it looks at the store and the clock once a real second.</summary>
public sealed class WheelBadge : Component, IUpdatable
{
    public WheelController wheel = null!;

    public Node badge = null!;

    private double _nextCheck;

    public void Update()
    {
        if (Time.UnscaledTime < _nextCheck)
        {
            return;
        }

        _nextCheck = Time.UnscaledTime + 1.0;
        badge.SetActive(wheel.IsFreeSpinOpenNow() && !wheel.spinning);
    }

    protected override void OnEnable() => _nextCheck = 0;
}
