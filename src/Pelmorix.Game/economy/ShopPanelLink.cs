using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Economy;

/// <summary>
/// Opens the shared shop panel from a screen that cannot pay: the panel set on the screen, else the scene's
/// "Shop_Canvas". The panel is shown and its animator gets the "Open_Shop" trigger; a scene without a shop logs it.
/// </summary>
public static class ShopPanelLink
{
    /// <summary>Name of the shop panel's node in every scene that carries it.</summary>
    public const string CanvasName = "Shop_Canvas";

    public const string OpenTrigger = "Open_Shop";

    /// <summary>Opens <paramref name="shopPage"/> (or the scene's shop canvas); false, logged, when the scene has none.</summary>
    public static bool Open(Node? shopPage, GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var target = shopPage is { IsDestroyed: false } ? shopPage : Find(engine);
        if (target == null)
        {
            engine.Log.Warning("[Shop] There is no shop panel in this scene to open.");
            return false;
        }

        target.SetActive(true);
        var animator = target.GetComponent<Animator>() ?? target.GetComponentInChildren<Animator>(includeInactive: true);
        animator?.SetTrigger(OpenTrigger);
        return true;
    }

    /// <summary>The scene's shop canvas, shown or hidden, or none.</summary>
    public static Node? Find(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Scenes.Current?.FindIncludingInactive(CanvasName) ?? engine.PersistentScene.FindIncludingInactive(CanvasName);
    }
}
