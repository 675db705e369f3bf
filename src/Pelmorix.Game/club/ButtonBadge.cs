using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Club;

/// <summary>
/// Shows a side button's badge while <see cref="shows"/> holds (a chest to take on the rack, the wheel's free spin);
/// it asks once a real second.
/// </summary>
public sealed class ButtonBadge : Component, IUpdatable
{
    public Func<bool> shows = null!;

    public Node badge = null!;

    private double _nextCheck;

    public void Update()
    {
        if (Time.UnscaledTime < _nextCheck)
        {
            return;
        }

        _nextCheck = Time.UnscaledTime + 1.0;
        badge.SetActive(shows());
    }

    protected override void OnEnable() => _nextCheck = 0;
}
