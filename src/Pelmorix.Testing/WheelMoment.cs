using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the club's prize wheel to one named moment for the gallery: the window at rest with the free spin open,
/// mid-spin, just after a prize (the segment flashing and the character cheering), or the ticket offer later in the
/// cycle. It presses the window's own buttons and waits on its controller.
/// </summary>
public sealed class WheelMoment : IGalleryMoment
{
    public static readonly string[] Names = ["wheel-rest", "wheel-spin", "wheel-prize", "wheel-tickets"];

    private readonly GameEngine _engine;
    private readonly string _name;
    private int _step;
    private double _nextAt;

    public WheelMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _name = name;
    }

    public bool IsReady { get; private set; }

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    public static string SceneOf(string name) => "Club";

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        var now = _engine.Time.UnscaledTime;
        var window = _engine.FindObjectOfType<WheelWindow>(includeInactive: true);
        if (IsReady || now < _nextAt || window == null)
        {
            return;
        }

        var wheel = window.controller;
        switch (_step++)
        {
            case 0:
                // The club's start (the first-launch values among it) goes first.
                _nextAt = now + 0.5;
                break;
            case 1:
                var store = _engine.Store;
                if (_name == "wheel-tickets")
                {
                    // Two hours into a cycle whose free and video spins are taken, with tickets for two spins.
                    store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(_engine.Clock.Now.AddHours(-2)));
                    store.Set(StoredKeys.HasSpunFreeWheel, 1);
                    store.Set(StoredKeys.HasWatchedAd, 1);
                    store.Set(StoredKeys.CurrentTicketCost, 15);
                    Balances.Of(_engine).Set(StoredKeys.Ticket, 32);
                }
                else
                {
                    store.Delete(StoredKeys.LastSpinDateTime);
                    store.Set(StoredKeys.HasSpunFreeWheel, 0);
                    store.Set(StoredKeys.HasWatchedAd, 0);
                }

                window.animator?.SetTrigger(WheelWindow.OpenTrigger);
                _nextAt = now + 1.0;
                break;
            case 2 when _name is "wheel-spin" or "wheel-prize":
                wheel.spinButton?.Click();
                _nextAt = now + (_name == "wheel-spin" ? 1.6 : wheel.duration + 0.3);
                break;
            default:
                IsReady = true;
                break;
        }
    }
}
