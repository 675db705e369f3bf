using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Runner;

namespace Pelmorix.Bench;

/// <summary>
/// Keeps a measured run rolling with its three boosters: the shield is picked up again after it absorbs a hit,
/// and a crash that gets through anyway is continued from the save offer.
/// </summary>
internal sealed class BoosterKeeper
{
    private readonly GameEngine _engine;
    private readonly Node _pickup;
    private bool _armed;

    public BoosterKeeper(GameEngine engine, BallRunner runner)
    {
        _engine = engine;
        Runner = runner;
        // A detached stand-in for the shield pick-up on the street: collecting hides its parent.
        _pickup = new Node("ShieldPickup_Holder").AddChild("Shield", "Shield");
        engine.Log.MessageLogged += (_, level) => Errors += level == LogLevel.Error ? 1 : 0;
    }

    public BallRunner Runner { get; }

    public int Errors { get; private set; }

    /// <summary>Tops the boosters up; true when the ball is rolling with all three running.</summary>
    public bool Tend()
    {
        var r = Runner;
        if (r.isSaveMeActive)
        {
            Balances.Of(_engine).Set(StoredKeys.Ticket, Math.Max(_engine.Store.Get(StoredKeys.Ticket), r.ticketCost));
            r.SaveMe_RetryButton?.Click();
        }

        var rolling = r.isStarted && !r.isPaused && !r.isGameOver && r.currentSpeed > 0f;
        // The pre-start boosters come on four seconds into the run; from then on the shield is kept up.
        _armed |= r.activeBoosters.Count >= 3;
        if (rolling && _armed && !r.isShieldActive)
        {
            r.OnSpecialObjectCollected(_pickup, "Shield");
        }

        return rolling && r.isMagnetActive && r.isShieldActive && r.isDoubleScoreActive;
    }
}
