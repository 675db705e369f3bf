using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;

namespace Pelmorix.Game.Track;

/// <summary>
/// The player's best distance and the last run's end, standing on the street during a run: a flag with the best's
/// metres on its board, a gold line across the road under it, and a faint line where the last run ended. Both are
/// world meshes, so they bend with the street. A metre of distance is a world unit, two while double score runs: each
/// frame the markers are set ahead of the ball by the metres left at the present rate, so they stand still while the
/// rate holds and the ball passes the flag as the distance passes the best. Passing it cheers once and says so. Each
/// run reads the figures the last tally left as it starts (a retry too); nothing is made per frame.
/// </summary>
public sealed class BestRunMarkers : Component, ILateUpdatable
{
    /// <summary>How far behind the ball a passed marker is still drawn, world units.</summary>
    public const float KeepBehind = 20f;

    /// <summary>Digits the board shows at most; a longer best shows its last ones (six digits reach 999 km).</summary>
    public const int Digits = 6;

    public BallRunner? runner;

    /// <summary>The flag, its board and the gold line, placed at its z.</summary>
    public Node? flag;

    /// <summary>The last run's line, placed at its z.</summary>
    public Node? lastMark;

    /// <summary>The board's digits, most significant first (left on the screen), each with its seven segments a to g.</summary>
    public Node[,] segments = new Node[0, 0];

    public AudioSource? cheer;

    /// <summary>Called once when the run passes the best (the toast).</summary>
    public Action? onPassed;

    private float _lastDistance = -1f;
    private int _best;
    private int _last;
    private bool _passed;
    private bool _wasStarted;

    /// <summary>The best distance the flag marks in this run; 0 for none.</summary>
    public int Best => _best;

    /// <summary>The last run's metres the faint line marks; 0 for none.</summary>
    public int Last => _last;

    /// <summary>The best was passed in this run.</summary>
    public bool Passed => _passed;

    // Segments a..g of each digit, bit 0 = a.
    private static readonly byte[] s_digitSegments = [0x3F, 0x06, 0x5B, 0x4F, 0x66, 0x6D, 0x7D, 0x07, 0x7F, 0x6F];

    public void LateUpdate()
    {
        var r = runner;
        var ball = r?.balltransform;
        if (r == null || ball == null)
        {
            return;
        }

        var d = r.distanceTraveled;
        var started = r.isStarted;
        if (_lastDistance < 0f || d < _lastDistance - 0.5f || (started && !_wasStarted))
        {
            TakeRun();
        }

        _lastDistance = d;
        _wasStarted = started;
        var rate = r.isDoubleScoreActive ? 2f : 1f;
        var ballZ = ball.Position.Z;
        Place(flag, _best, d, rate, ballZ);
        Place(lastMark, _last == _best ? 0 : _last, d, rate, ballZ);

        if (!_passed && _best > 0 && d >= _best && r.IsRolling)
        {
            _passed = true;
            cheer?.Play();
            onPassed?.Invoke();
        }
    }

    /// <summary>A new run: the best and the last run as the store holds them now, shown on the board.</summary>
    private void TakeRun()
    {
        var store = Engine.Store;
        _best = Math.Max(0, store.Get(StoredKeys.BestDistance));
        _last = Math.Max(0, store.Get(StoredKeys.StatsLastRun));
        _passed = false;
        ShowNumber(_best);
    }

    private static void Place(Node? marker, int metres, float distance, float rate, float ballZ)
    {
        if (marker == null)
        {
            return;
        }

        var ahead = (metres - distance) / rate;
        var shown = metres > 0 && ahead > -KeepBehind;
        if (marker.ActiveSelf != shown)
        {
            marker.SetActive(shown);
        }

        if (shown)
        {
            var p = marker.Position;
            marker.Position = new System.Numerics.Vector3(p.X, p.Y, ballZ + ahead);
        }
    }

    /// <summary>Lights the board's segments for <paramref name="metres"/>, centred on the board, without leading zeros.</summary>
    public void ShowNumber(int metres)
    {
        var count = segments.GetLength(0);
        var digits = 1;
        for (var v = metres / 10; v > 0 && digits < count; v /= 10)
        {
            digits++;
        }

        var first = (count - digits) / 2;
        var value = metres;
        for (var slot = count - 1; slot >= 0; slot--)
        {
            var mask = 0;
            if (slot >= first && slot < first + digits)
            {
                mask = s_digitSegments[value % 10];
                value /= 10;
            }

            for (var s = 0; s < segments.GetLength(1); s++)
            {
                var on = (mask & (1 << s)) != 0;
                var node = segments[slot, s];
                if (node.ActiveSelf != on)
                {
                    node.SetActive(on);
                }
            }
        }
    }
}
