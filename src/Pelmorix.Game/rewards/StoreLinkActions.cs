using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Game.Ads;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;
using Pelmorix.Game.Widgets;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// The game's outgoing actions, shared by every screen that has their buttons: sharing the game, rating it (or the
/// maker's other game), the maker's developer page, the game's page and the two video channels. The store comes
/// from <see cref="StoreChoice"/>, the addresses from the host's <see cref="LinkSettings"/> (the compiled-in ones
/// without). On the desktop a share puts the invitation on the clipboard and says so, and a store app's rating
/// screen is that store's web page for the application id, opened in the browser like every other page.
/// </summary>
public static class StoreLinkActions
{
    /// <summary>Logged when a store's rating page could not be opened (on the phone: the store app is not installed).</summary>
    public const string StoreNotOpenedLog = "bazaar or myket nasb nist!";

    /// <summary>The invitation without its link: two lines, each ended by a line break; the store page follows directly.</summary>
    public const string InvitationText = "تا حالا پلموریکس رو بازی نکردی ؟؟؟  \n سریع از لینک زیر دانلودش کن : \n";

    /// <summary>What the player is told once the invitation is on the clipboard.</summary>
    public const string CopiedMessage = "دعوت‌نامه و لینک بازی کپی شد؛ برای دوستات بفرستش!";

    private const string LogPrefix = "[Links] ";

    /// <summary>The link settings in force: the host's, or the compiled-in defaults.</summary>
    public static LinkSettings Settings(GameEngine engine) => engine.Services.Get<LinkSettings>() ?? DefaultSettings;

    private static readonly LinkSettings DefaultSettings = new();

    /// <summary>The full invitation for <paramref name="store"/>: the two lines and the game's page on that store; none without a page.</summary>
    public static string? Invitation(GameEngine engine, AppStore store) =>
        Settings(engine).GamePage(store) is { } page ? InvitationText + page : null;

    /// <summary>
    /// The share that <paramref name="state"/>'s press starts: the routine with the store sharing uses (Cafe Bazaar
    /// first, then Myket), or none while a share is under way or when neither store flag is set.
    /// </summary>
    internal static IEnumerator? ShareFor(IShareState state, GameEngine engine, Toast? toast)
    {
        if (state.IsProcessing)
        {
            return null;
        }

        var store = StoreChoice.ForShareAndRating(engine.Store);
        return store == AppStore.None ? null : ShareRoutine(state, engine, store, toast);
    }

    /// <summary>
    /// A share routine for <paramref name="store"/>: marks the share under way, puts the invitation on the clipboard
    /// and shows <paramref name="toast"/> (the ad service's message without one), then waits, checking once per frame,
    /// until the window has focus, and clears the mark.
    /// </summary>
    internal static IEnumerator ShareRoutine(IShareState state, GameEngine engine, AppStore store, Toast? toast)
    {
        state.IsProcessing = true;
        CopyInvitation(engine, store, toast);
        yield return Wait.Until(() => state.HasFocus);
        state.IsProcessing = false;
    }

    /// <summary>Rates the game itself (the main menu's and the free-coin shop's rating buttons).</summary>
    public static void RateGame(GameEngine engine) => Rate(engine, Settings(engine).GameAppId);

    /// <summary>Rates the maker's other game (the run scene's rating button).</summary>
    public static void RateOtherGame(GameEngine engine) => Rate(engine, Settings(engine).OtherGameAppId);

    /// <summary>Rates <paramref name="appId"/> on the store that sharing and rating use; with no store flag, nothing.</summary>
    public static void Rate(GameEngine engine, string? appId)
    {
        var store = StoreChoice.ForShareAndRating(engine.Store);
        if (store == AppStore.None)
        {
            return;
        }

        var page = Settings(engine).AppPage(store, appId);
        if (page == null)
        {
            engine.Log.Info(LogPrefix + "No rating page is set for " + store + ".");
            SayNotOpened(engine);
            return;
        }

        if (!Open(engine, page))
        {
            engine.Log.Info(StoreNotOpenedLog);
        }
    }

    /// <summary>Opens the maker's developer page on the store that the store pages use (Myket first).</summary>
    public static void OtherGames(GameEngine engine)
    {
        var store = StoreChoice.ForStorePages(engine.Store);
        if (store != AppStore.None)
        {
            Open(engine, Settings(engine).DeveloperPage(store));
        }
    }

    /// <summary>Opens the game's own page on the store that the store pages use (Myket first).</summary>
    public static void GamePage(GameEngine engine)
    {
        var store = StoreChoice.ForStorePages(engine.Store);
        if (store != AppStore.None)
        {
            Open(engine, Settings(engine).GamePage(store));
        }
    }

    /// <summary>Opens the maker's Aparat channel, whatever the store flags.</summary>
    public static void Aparat(GameEngine engine) => Open(engine, Settings(engine).AparatChannel);

    /// <summary>Opens the maker's YouTube channel, whatever the store flags.</summary>
    public static void Youtube(GameEngine engine) => Open(engine, Settings(engine).YoutubeChannel);

    /// <summary>
    /// Opens <paramref name="url"/> through the host's link opener when it is an http(s) address. A page that does not
    /// open (a refused or missing setting, no opener in headless runs, a browser that would not start) is logged and
    /// the player is told so in a toast.
    /// </summary>
    public static bool Open(GameEngine engine, string? url)
    {
        if (url == null)
        {
            engine.Log.Info(LogPrefix + "This link is not set.");
            SayNotOpened(engine);
            return false;
        }

        if (!LinkSettings.IsWebAddress(url))
        {
            engine.Log.Warning(LogPrefix + "Refused to open '" + url + "': only http and https pages open.");
            SayNotOpened(engine);
            return false;
        }

        var opener = engine.Services.Get<ILinkOpener>();
        if (opener == null)
        {
            engine.Log.Info("No link opener registered; not opening " + url);
            SayNotOpened(engine);
            return false;
        }

        if (!opener.Open(url))
        {
            SayNotOpened(engine);
            return false;
        }

        return true;
    }

    /// <summary>The toast over every scene that says a page did not open.</summary>
    private static void SayNotOpened(GameEngine engine) =>
        engine.Services.Get<ShellOverlay>()?.ShowToast(ShellTexts.LinkFailedTitle, ShellTexts.LinkFailedText);

    private static void CopyInvitation(GameEngine engine, AppStore store, Toast? toast)
    {
        var text = Invitation(engine, store);
        if (text == null)
        {
            engine.Log.Info(LogPrefix + "No game page is set for " + store + "; nothing to share.");
            return;
        }

        var clipboard = engine.Services.Get<IClipboard>();
        if (clipboard == null || !clipboard.SetText(text))
        {
            engine.Log.Warning(LogPrefix + "The invitation could not be put on the clipboard.");
            return;
        }

        if (toast != null)
        {
            toast.Show(CopiedMessage);
        }
        else
        {
            TapsellPlusManager.Of(engine)?.ShowMessage(CopiedMessage);
        }
    }
}
