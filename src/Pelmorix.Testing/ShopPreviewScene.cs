using System.Numerics;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Testing;

/// <summary>
/// A stand-alone room for the shop panel while the scenes that hold it are being built: a backdrop, the panel's own
/// button and the panel, opened on one page. The free-coin preview shows one claimed reward and a running video
/// cooldown; the share preview presses share so the "copied" toast shows; the trade preview asks for a trade. For the screenshot gallery; the store
/// flags and the preview's state are written as the run writes its flags, into whatever data folder it runs on.
/// </summary>
public static class ShopPreviewScene
{
    public const string ExchangeName = "Shop_Preview";
    public const string FreeCoinsName = "Shop_Preview_FreeCoins";
    public const string ShareName = "Shop_Preview_Share";
    public const string TradeName = "Shop_Preview_Trade";

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(new SceneDefinition(ExchangeName, static s => Build(s, ShopPanel.Exchange, ShopPreviewDirector.Press.Nothing)));
        engine.Scenes.Register(new SceneDefinition(FreeCoinsName, static s => Build(s, ShopPanel.FreeCoins, ShopPreviewDirector.Press.Nothing)));
        engine.Scenes.Register(new SceneDefinition(ShareName, static s => Build(s, ShopPanel.FreeCoins, ShopPreviewDirector.Press.Share)));
        engine.Scenes.Register(new SceneDefinition(TradeName, static s => Build(s, ShopPanel.Exchange, ShopPreviewDirector.Press.Trade)));
    }

    private static void Build(Scene scene, int page, ShopPreviewDirector.Press press)
    {
        var engine = scene.Engine;
        engine.Render.Draw3D = false;
        var store = engine.Store;
        store.Set(StoredKeys.CafeBazaar, 0);
        store.Set(StoredKeys.Myket, 1);
        if (page == ShopPanel.FreeCoins)
        {
            store.Set(StoredKeys.CommentFreeCoin, 1);
            store.Set(StoredKeys.FreeAdCooldown(), Timestamps.Pack(engine.Clock.Now.AddMinutes(37).AddSeconds(20), engine.Clock.TimeZone));
        }

        if (!store.Has(StoredKeys.Coin))
        {
            Balances.Of(engine).Set(StoredKeys.Coin, 1_400);
            Balances.Of(engine).Set(StoredKeys.Gem, 25);
            Balances.Of(engine).Set(StoredKeys.Ticket, 10);
        }

        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        UiKit.Gradient(canvas, "Backdrop", UiRect.Stretch(), Color.Hex("#3E8DEB"), Color.Hex("#CBEAFF"), 0f);
        var floor = new UiRect { AnchorMin = new Vector2(0f, 1f), AnchorMax = Vector2.One, Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0f, 300f) };
        UiKit.Image(canvas, "Floor", floor, Color.Hex("#4FA85B"), ImageShape.Rect, 0f);
        var panel = ShopPanel.Build(canvas);
        panel.AddOpenButton(canvas, UiKit.At(UiKit.TopLeft, new Vector2(40f, 40f), new Vector2(320f, 110f)));
        panel.Holder.AddComponent(new ShopPreviewDirector { panel = panel, page = page, press = press });
    }
}
