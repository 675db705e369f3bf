using System.Numerics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

/// <summary>Shortcuts bound to a key set follow it as it changes, and a press that clicked is spent for the frame.</summary>
public sealed class KeySetShortcutTests
{
    [Fact]
    public void A_rebound_set_takes_effect_at_once_and_one_press_never_clicks_two_screens()
    {
        var clicks = new List<string>();
        var keys = new KeySet(Key.P);
        Node first = null!;
        using var h = Harness.With(scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent<Canvas>();
            first = Button(canvas, "First", new Vector2(300, 300), clicks);
            var second = Button(canvas, "Second", new Vector2(900, 300), clicks);
            // Pressing First hides it and shows Second, which a second component also binds to the same keys.
            first.GetComponent<UiButton>()!.OnClick.AddListener(() => first.SetActive(false));
            second.SetActive(false);
            first.GetComponent<UiButton>()!.OnClick.AddListener(() => second.SetActive(true));
            canvas.AddComponent(new UiKeyShortcuts()).Bind(keys, first.GetComponent<UiButton>());
            canvas.AddChild("Other").AddComponent(new UiKeyShortcuts()).Bind(keys, second.GetComponent<UiButton>());
        });
        h.Step();

        keys.Set([Key.K]);
        h.TapKey(Key.P);
        h.Step();
        Assert.Empty(clicks);
        h.TapKey(Key.K);
        h.Step();
        Assert.Equal(["First"], clicks);
        h.TapKey(Key.K);
        h.Step();
        Assert.Equal(["First", "Second"], clicks);
    }

    private static Node Button(Node parent, string name, Vector2 centre, List<string> clicks) => TestButtons.Add(parent, name, centre, clicks).Node;
}
