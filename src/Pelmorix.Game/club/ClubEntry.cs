using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Club;

/// <summary>The place of the club a shortcut from another scene leads to.</summary>
public enum ClubPlace
{
    /// <summary>The ball screen, as the club always opens.</summary>
    Balls,

    /// <summary>The daily ladder's panel.</summary>
    Daily,

    /// <summary>The chest rack's panel.</summary>
    Chests,

    /// <summary>The prize wheel's window.</summary>
    Wheel,
}

/// <summary>
/// The way into the club at one of its places: a shortcut names the place and loads the club; the club, once started,
/// presses that place's side button, so the panel opens exactly as the player would open it. The request is taken
/// once, so a later way into the club opens on the ball screen again.
/// </summary>
public sealed class ClubEntry
{
    private ClubPlace _requested;

    /// <summary>Loads the club with <paramref name="place"/> open.</summary>
    public static void Open(GameEngine engine, ClubPlace place)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Of(engine)._requested = place;
        engine.Scenes.LoadScene(SceneList.ClubIndex);
    }

    /// <summary>The place asked for since the last call, then <see cref="ClubPlace.Balls"/> until the next request.</summary>
    public static ClubPlace Take(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var entry = Of(engine);
        var place = entry._requested;
        entry._requested = ClubPlace.Balls;
        return place;
    }

    private static ClubEntry Of(GameEngine engine)
    {
        if (engine.Services.Get<ClubEntry>() is { } entry)
        {
            return entry;
        }

        entry = new ClubEntry();
        engine.Services.Set(entry);
        return entry;
    }
}

/// <summary>On the club's start, opens the place a shortcut asked for by pressing its side button.</summary>
public sealed class ClubEntryOpener : Component
{
    public UiButton? dailyButton;
    public UiButton? chestsButton;
    public UiButton? wheelButton;

    protected override void Start()
    {
        var button = ClubEntry.Take(Engine) switch
        {
            ClubPlace.Daily => dailyButton,
            ClubPlace.Chests => chestsButton,
            ClubPlace.Wheel => wheelButton,
            _ => null,
        };
        button?.Click();
    }
}
