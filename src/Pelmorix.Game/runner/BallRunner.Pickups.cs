using System.Numerics;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Runner;

/// <summary>Coins, the coin magnet and goals.</summary>
public sealed partial class BallRunner
{
    /// <summary>Coins collected in this run.</summary>
    public int coinCount { get => state.Coins; set => state.Coins = value; }

    public UiLabel? coinText => hud.Coins;

    /// <summary>Coin sound, restarted for every coin.</summary>
    public AudioSource? Coin_Pickup => sounds.Coin;

    /// <summary>Burst shown for every coin (optional): a copy is placed at <see cref="cameraReference"/> and destroyed 0.5 s later.</summary>
    public Template? coinBurstTemplate;

    /// <summary>Where the coin burst is placed and which it is attached to.</summary>
    public Node? cameraReference;

    /// <summary>Set while the magnet booster runs.</summary>
    public bool isMagnetActive;

    /// <summary>Reach of the magnet, world units.</summary>
    public float magnetRadius = 5f;

    /// <summary>Speed at which attracted coins move towards the ball, world units per second.</summary>
    public float magnetForce = 10f;

    /// <summary>Goals scored since the scene started; a restart keeps them.</summary>
    public int goalCount;

    /// <summary>Goals of the run now rolling (from its countdown on; a save keeps them, a restart clears them).</summary>
    public int runGoals;

    public UiLabel? goalText => hud.Goals;

    private const float CoinBurstSeconds = 0.5f;

    // Bursts built when the scene wakes (or ahead, behind a loading screen): each lives half a second, and a fast ball
    // on a dense coin line meets a few dozen coins in that time.
    private const int CoinBurstCopies = 32;

    /// <summary>Behind a loading screen, builds the coin bursts ahead, one a call; true once all are built (or none can be kept).</summary>
    public bool PrepareAhead(long budgetBytes)
    {
        if (coinBurstTemplate == null || coinBurstTemplate.IdleCopies >= CoinBurstCopies)
        {
            return true;
        }

        var before = coinBurstTemplate.IdleCopies;
        coinBurstTemplate.Prebuild(Engine, before + 1);
        return coinBurstTemplate.IdleCopies == before || coinBurstTemplate.IdleCopies >= CoinBurstCopies;
    }

    // Reused by the magnet every frame so the overlap query allocates nothing.
    private readonly List<Collider> _magnetHits = new(32);

    /// <summary>Counts the coin, restarts its sound, hides it and shows the burst.</summary>
    public void OnCoinCollected(Node coin)
    {
        coinCount++;
        coinText?.SetNumber(coinCount);
        if (Coin_Pickup != null)
        {
            Coin_Pickup.Stop();
            Coin_Pickup.Play();
        }

        coin.SetActive(false);

        if (coinBurstTemplate != null && cameraReference != null)
        {
            var burst = Engine.Instantiate(coinBurstTemplate, cameraReference.Position, Quaternion.Identity, cameraReference);
            burst.GetComponentInChildren<ParticleEffect>()?.Play();
            Engine.Destroy(burst, CoinBurstSeconds);
        }
    }

    /// <summary>Every coin within <see cref="magnetRadius"/> glides straight at the ball at <see cref="magnetForce"/>, whatever its lane.</summary>
    public void AttractCoins()
    {
        if (balltransform == null)
        {
            return;
        }

        var ball = balltransform.Position;
        _magnetHits.Clear();
        Engine.Physics.OverlapSphere(ball, magnetRadius, _magnetHits);
        var step = magnetForce * Time.DeltaTime;
        for (var i = 0; i < _magnetHits.Count; i++)
        {
            var coin = _magnetHits[i].Node;
            if (coin.Tag != Tags.Coin)
            {
                continue;
            }

            var d = ball - coin.Position;
            var length = d.Length();
            d = length > 0.00001f ? d / length : Vector3.Zero;
            coin.Translate(d * step);
        }

        _magnetHits.Clear();
    }

    /// <summary>Counts a goal; goals give no other reward.</summary>
    public void OnGoalScored()
    {
        goalCount++;
        runGoals++;
        goalText?.SetNumber(goalCount);
    }
}
