using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Platform.Links;

namespace Pelmorix.Game.Scenes.Links;

/// <summary>
/// Binds the run scene's link buttons (other games, game page, the rating panel's store button) to the configured web
/// pages, opened through the host's <see cref="ILinkOpener"/>. Without one (headless runs) the click is only logged.
/// </summary>
public static class LinkButtons
{
    /// <summary>The links in force: the host's registered settings, or the compiled-in defaults.</summary>
    public static StoreLinks Links(GameEngine engine) => engine.Services.Get<StoreLinks>() ?? StoreLinks.Default;

    public static void Bind(UiButton button, GameEngine engine, Func<StoreLinks, string> url) =>
        button.OnClick.AddListener(() => Open(engine, url(Links(engine))));

    /// <summary>Opens <paramref name="url"/> when it is an https address and a link opener is registered; logs what happened.</summary>
    public static bool Open(GameEngine engine, string url)
    {
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            engine.Log.Warning("Link refused (only https pages open): " + url);
            return false;
        }

        var opener = engine.Services.Get<ILinkOpener>();
        if (opener == null)
        {
            engine.Log.Info("No link opener registered; not opening " + url);
            return false;
        }

        return opener.Open(url);
    }
}
