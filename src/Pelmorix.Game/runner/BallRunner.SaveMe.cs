using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>The save offer after a crash: continue the same run for tickets within five seconds, or lose.</summary>
public sealed partial class BallRunner
{
    public Node? SaveMe_Panel => panels.SaveOffer.Root;

    /// <summary>Time left of the offer, 0 to 1.</summary>
    public UiBar? SaveMe_TimeSlider => panels.SaveOffer.TimeBar;

    /// <summary>Whole seconds left, rounded up.</summary>
    public UiLabel? SaveMe_TimeSlider_Text => panels.SaveOffer.SecondsLeft;

    /// <summary>Pays tickets and continues.</summary>
    public UiButton? SaveMe_RetryButton => panels.SaveOffer.PayButton;

    /// <summary>Ticket price of this offer.</summary>
    public UiLabel? SaveMe_TicketNumber => panels.SaveOffer.Price;

    /// <summary>Price of the current offer in tickets.</summary>
    public int ticketCost { get => state.SaveOfferTickets; set => state.SaveOfferTickets = value; }

    /// <summary>The offer is open.</summary>
    public bool isSaveMeActive;

    /// <summary>The running offer countdown, so retry and decline can stop it.</summary>
    public Routine? saveMeCoroutine;

    private const float SaveMeSeconds = 5f;

    private readonly SaveOfferOpening _saveOfferOpening;
    private readonly SaveOfferClock _saveOfferClock;

    /// <summary>One second after the crash: opens the offer at 5 tickets per started thousand metres, 5 below 1000 m.</summary>
    public IEnumerator HandleSaveMePanel()
    {
        _saveOfferOpening.Reset();
        return _saveOfferOpening;
    }

    /// <summary>Empties the offer's bar over <paramref name="duration"/> seconds of game time, then closes it into the lose sequence.</summary>
    public IEnumerator SaveMeCountdown(float duration)
    {
        return _saveOfferClock.For(duration);
    }

    private void OpenSaveOffer()
    {
        isSaveMeActive = true;
        SaveMe_Panel?.SetActive(true);
        ticketCost = RunRules.SaveMeTicketCost(distanceTraveled);
        saveMeUseCount++;
        SaveMe_TicketNumber?.SetNumber(ticketCost);
        SaveMe_RetryButton?.Interactable = Balances.CanAfford(StoredKeys.Ticket, ticketCost);
        saveMeCoroutine = StartRoutine(SaveMeCountdown(SaveMeSeconds));
    }

    // The offer ran out: the bar and its number empty, the panel closes and the run is lost.
    private void LetSaveOfferRunOut()
    {
        SaveMe_TimeSlider?.Value = 0f;
        SaveMe_TimeSlider_Text?.SetNumber(0);
        SaveMe_Panel?.SetActive(false);
        isSaveMeActive = false;
        SaveMe_TimeSlider_Text?.SetNumber((int)SaveMeSeconds);
        StartLoseSequence();
    }

    /// <summary>Pays the offer's tickets and continues the run; nothing without an open offer or enough tickets.</summary>
    public void OnRetryButtonClicked()
    {
        if (!isSaveMeActive)
        {
            return;
        }

        if (!Balances.TrySpend(StoredKeys.Ticket, ticketCost))
        {
            return;
        }

        CloseSaveMePanel();
        ContinueAfterSave();
    }

    /// <summary>Declines the open offer: the lose sequence follows.</summary>
    public void OnCloseSaveMePanel()
    {
        if (!isSaveMeActive)
        {
            return;
        }

        CloseSaveMePanel();
        StartLoseSequence();
    }

    private void CloseSaveMePanel()
    {
        StopRoutine(saveMeCoroutine);
        SaveMe_Panel?.SetActive(false);
        isSaveMeActive = false;
    }

    /// <summary>The run goes on from where the ball stopped; distance, coins, rolling and boosters stay as they were.</summary>
    public void ContinueAfterSave()
    {
        FireCameraTrigger("Saved");
        ShowNewLifeEffect();
        ClearWayAhead();
        isGameOver = false;
        rb?.IsKinematic = false;
        // A ball without a stored speed statistic continues at the base speed.
        var n = Engine.Store.Get(StoredKeys.BallTypeNumber);
        currentSpeed = defaultSpeed + (2f * Engine.Store.Get(StoredKeys.BallSpeed(n), 0f, StoredLimits.BallStat));
    }

    private sealed class SaveOfferOpening(BallRunner runner) : RoutineBody
    {
        public override bool MoveNext()
        {
            if (Stage++ == 0)
            {
                return Yield(s_oneSecond);
            }

            runner.OpenSaveOffer();
            return false;
        }
    }

    private sealed class SaveOfferClock(BallRunner runner) : RoutineBody
    {
        private float _duration;
        private float _remaining;
        private int _shown;

        public SaveOfferClock For(float duration)
        {
            Reset();
            _duration = duration;
            _remaining = duration;
            _shown = (int)MathF.Ceiling(duration);
            return this;
        }

        public override bool MoveNext()
        {
            var r = runner;
            if (_remaining > 0f)
            {
                _remaining -= r.Time.DeltaTime;
                r.SaveMe_TimeSlider?.Value = _remaining / _duration;
                var seconds = (int)MathF.Ceiling(_remaining);
                if (seconds != _shown)
                {
                    r.SaveMe_TimeSlider_Text?.SetNumber(seconds);
                    _shown = seconds;
                }

                return Yield();
            }

            r.LetSaveOfferRunOut();
            return false;
        }
    }
}
