/*
 * Builds a small scene around one operation panel and opens the panel, so that tests can press its
 * button and read the results. The constructor registers the scene, loads it, sets the coin
 * balance and then triggers the opening. The properties with private setters are filled by the
 * scene callback during the load. Balance and Progress read the harness's store, while ButtonText
 * and PanelShown read the panel itself.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Operation;
using Pelmorix.Game.Scenes.Shop;
using Pelmorix.Game.Story;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Game.Tests.Story;

/// <summary>A scene with the city's coin counter, a mission button, the shop panel, the not-enough message and one operation panel.</summary>
internal sealed class OperationRig : IDisposable
{
    /// <summary>
    /// Passing 1 as theEnd makes the panel the closing notice instead of a purchase.
    /// </summary>
    public OperationRig(int price, int coins, int theEnd = 0)
    {
        Harness.Engine.Scenes.Register(new SceneDefinition("Operation_Test", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent(new Canvas());
            Coins = UiKit.Label(canvas, "Coin_Number", UiKit.At(UiKit.TopRight, new Vector2(-40f, 40f), new Vector2(300f, 90f)), "", 40f, UiPalette.White);
            Coins.Node.AddComponent(new BalanceLabel { key = StoredKeys.Coin, label = Coins });
            MissionButton = UiKit.Button(canvas, "Mission", UiKit.Centered(0f, 300f, 200f, 100f), UiPalette.GreenTop, UiPalette.GreenBottom, "!").Node;
            Story = scene.Add("PlayerPrefs_Game").AddComponent(new PlayerPrefs_Game { Scenes_In_Build_Number = 1 });
            var content = new OperationPanel.Content("توپ نو", "یه توپ درست‌وحسابی برای تیم.", price, GameIcons.Ball, new Vector2(220f, 220f), theEnd);
            // The counter, mission button and story must exist by now because the panel is built
            // with references to them. The shop and its message are made afterwards and handed to
            // the manager through its fields.
            Manager = OperationPanel.Build(canvas, "Operation", content, Story, Coins, MissionButton, null, null);
            Shop = ShopPanel.Build(canvas);
            Message = OperationPanel.NotEnoughMessage(Shop.Holder);
            Manager.Shop_Canvas = Shop.Animator;
            Manager.Not_Enough_Coin_Message = Message;
        }));
        Harness.Load("Operation_Test");
        Harness.Step();
        Balances.Of(Harness.Engine).Set(StoredKeys.Coin, coins);
        Manager.Main_Canvas!.SetTrigger(OperationManger.OpenTrigger);
        // Gives the opening animation frames to play, so tests start with the panel up.
        Harness.Step(20);
    }

    public SceneHarness Harness { get; } = new();

    public OperationManger Manager { get; private set; } = null!;

    public PlayerPrefs_Game Story { get; private set; } = null!;

    public UiLabel Coins { get; private set; } = null!;

    public Node MissionButton { get; private set; } = null!;

    public ShopPanel Shop { get; private set; } = null!;

    public Node Message { get; private set; } = null!;

    public int Balance => Harness.Store.Get(StoredKeys.Coin);

    public int Progress => Harness.Store.Get(StoredKeys.GamesSaveNumber);

    public string ButtonText => Manager.CoinsRequired!.Text;

    public bool PanelShown => OperationPanel.PanelOf(Manager).ActiveSelf;

    /// <summary>
    /// Presses without advancing a frame, so a test can read what happens within the press itself.
    /// </summary>
    public void Buy() => Manager.Operation_Button!.Click();

    /// <summary>Every number the city's counter shows from now until the countdown ends, in order.</summary>
    public List<int> CountdownShown()
    {
        var shown = new List<int>();
        // The `frame == 0` case gives at least one reading even when no count is running, and 600
        // frames cap a count that does not end.
        for (var frame = 0; frame < 600 && (Manager.IsCounting || frame == 0); frame++)
        {
            // Drops a number that merely stays on show for several frames: 1399, 1399, 1397
            // becomes 1399, 1397.
            if (shown.Count == 0 || shown[^1] != Coins.Number)
            {
                shown.Add(Coins.Number);
            }

            Harness.Step();
        }

        return shown;
    }

    public void Dispose() => Harness.Dispose();
}
