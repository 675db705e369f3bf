using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Effects;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Runner;

/// <summary>The head-on goalkeeper hit: absorbed by the shield, or a crash that leads to a save offer or the lose sequence.</summary>
public sealed partial class BallRunner
{
    /// <summary>Set while the shield booster runs.</summary>
    public bool isShieldActive;

    /// <summary>Shown when the shield absorbs a hit and when the run continues after a save.</summary>
    public Node? New_Life_Effect;

    /// <summary>Save offers used in this run.</summary>
    public int saveMeUseCount { get => state.SaveOffersUsed; set => state.SaveOffersUsed = value; }

    /// <summary>Save offers per run.</summary>
    public int maxSaveMeUses = 3;

    /// <summary>The flash, shake and burst a hit gives; none in scenes without them.</summary>
    public CrashFeedback? crashFeedback;

    /// <summary>Crash sound.</summary>
    public AudioSource? GameOverSE => sounds.Crash;

    /// <summary>The main camera; its animator receives "GameOver" and "Saved". Found at scene start when not set.</summary>
    public Camera? mainCamera;

    private Animator? _cameraAnimator;
    private readonly List<Camera> _cameraScratch = [];

    public void OnGoalerHit()
    {
        if (isShieldActive)
        {
            isShieldActive = false;
            ForceDeactivateBooster("Shield");
            Engine.Store.Add(StoredKeys.StatsShieldSaves, 1);
            ShowNewLifeEffect();
            ClearWayAhead();
            return;
        }

        crashFeedback?.Play(headOn: true);
        if (saveMeUseCount >= maxSaveMeUses)
        {
            GameOverSE?.Play();
            StartLoseSequence();
            return;
        }

        StartRoutine(HandleSaveMePanel());
        StopBall();
        isGameOver = true;
        GameOverSE?.Play();
        Moving_Whoosh?.Play();
        FireCameraTrigger("GameOver");
    }

    private void StopBall()
    {
        move.Z = 0f;
        currentSpeed = 0f;
        rb?.IsKinematic = false;
    }

    // Re-showing restarts the effect's burst when it is still shown from an earlier save.
    private void ShowNewLifeEffect()
    {
        if (New_Life_Effect == null)
        {
            return;
        }

        New_Life_Effect.SetActive(false);
        New_Life_Effect.SetActive(true);
    }

    /// <summary>Clears the items of the chunk under the ball and of the next two; skipped without a track controller.</summary>
    private void ClearWayAhead()
    {
        var ground = FindGround();
        if (ground == null)
        {
            return;
        }

        for (var i = 0; i <= 2; i++)
        {
            ground.ClearItemsInChunk(ground.GetNextChunk(i));
        }
    }

    private GroundManager? FindGround() => groundManager ?? Engine.FindObjectOfType<GroundManager>();

    private void FireCameraTrigger(string trigger) => _cameraAnimator?.SetTrigger(trigger);

    /// <summary>The main camera (the node tagged "MainCamera", else the running camera marked main), its run controller and animator.</summary>
    private void FindMainCamera()
    {
        if (mainCamera == null)
        {
            var tagged = Node.Scene?.Root.FindWithTag(Tags.MainCamera);
            mainCamera = tagged?.GetComponent<Camera>();
        }

        if (mainCamera == null)
        {
            _cameraScratch.Clear();
            Engine.CollectAll(_cameraScratch);
            for (var i = 0; i < _cameraScratch.Count; i++)
            {
                if (_cameraScratch[i].IsMain && _cameraScratch[i].Node.ActiveInHierarchy)
                {
                    mainCamera = _cameraScratch[i];
                    break;
                }
            }

            _cameraScratch.Clear();
        }

        var cameraNode = mainCamera?.Node;
        mainCameraScript = cameraNode?.GetComponent<MainCamera>() ?? Engine.FindObjectOfType<MainCamera>();
        _cameraAnimator = cameraNode?.GetComponentInChildren<Animator>(includeInactive: true);
    }
}
