using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Story;

/// <summary>One timed wait (scaled game time) kept for a routine that yields it again and again; made again only when its length changes.</summary>
public sealed class ReusedWait
{
    private Wait? _wait;
    private float _seconds = -1f;

    public Wait Seconds(float seconds)
    {
        if (_wait == null || _seconds != seconds)
        {
            _seconds = seconds;
            _wait = Wait.Seconds(seconds);
        }

        return _wait;
    }
}
