/*
 * Checks the lookups by name, path, tag and type against one fixed tree, built in the constructor
 * and drawn below. Four nodes share the name and tag Coin, one of them under a hidden node, so
 * each test can tell by the node it gets back in which order a search went and whether it skipped
 * hidden nodes. Some tests rename or hide nodes on the way, which changes the answers of the lines
 * after them.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;

namespace Pelmorix.Engine.Tests.Scenes;

public sealed class FindTests : IDisposable
{
    // Scene:  Hud ─┬─ Panel ─┬─ Coin (tag Coin)  ─ Label
    //              │         └─ Hidden (hidden)  ─ Coin (tag Coin)
    //              └─ Coin (tag Coin)
    //         Street ─ Chunk ─ Coin (tag Coin, Probe)
    private readonly SceneHarness _h;
    private Node _hud = null!, _panel = null!, _panelCoin = null!, _hidden = null!, _hiddenCoin = null!, _hudCoin = null!, _streetCoin = null!;

    public FindTests()
    {
        _h = Harness.With(scene =>
        {
            _hud = scene.Add("Hud");
            _panel = _hud.AddChild("Panel");
            _panelCoin = _panel.AddChild("Coin", "Coin");
            _panelCoin.AddChild("Label");
            _hidden = _panel.AddChild("Hidden");
            _hiddenCoin = _hidden.AddChild("Coin", "Coin");
            // The probe under the hidden node comes first in tree order, so a search that returns
            // the street one must have skipped it.
            _hiddenCoin.AddComponent<Probe>();
            _hidden.SetActive(false);
            _hudCoin = _hud.AddChild("Coin", "Coin");
            _streetCoin = scene.Add("Street").AddChild("Chunk").AddChild("Coin", "Coin");
            _streetCoin.AddComponent<Probe>();
        });
    }

    public void Dispose() => _h.Dispose();

    [Fact]
    public void Find_looks_at_direct_children_and_walks_paths()
    {
        // Panel's coin would come first depth-first; getting the Hud's own shows that a plain name
        // is matched against direct children.
        Assert.Same(_hudCoin, _hud.Find("Coin"));
        Assert.Same(_panelCoin, _hud.Find("Panel/Coin"));
        Assert.Same(_panelCoin.Children[0], _hud.Find("Panel/Coin/Label"));
        // A path goes through hidden nodes without being asked to, unlike Engine.Find below.
        Assert.Same(_hiddenCoin, _hud.Find("Panel/Hidden/Coin"));
        Assert.Null(_hud.Find("Label"));
        Assert.Null(_hud.Find("Panel/Nope"));
        Assert.Null(_hud.Find("Panel/"));
    }

    [Fact]
    public void FindDeep_goes_depth_first_in_child_order_and_can_skip_hidden_nodes()
    {
        Assert.Same(_panelCoin, _hud.FindDeep("Coin"));
        // Renaming the first match uncovers the next in depth-first order, the hidden coin, and
        // leaving out hidden nodes then uncovers the Hud's.
        _panelCoin.Name = "Renamed";
        Assert.Same(_hiddenCoin, _hud.FindDeep("Coin"));
        Assert.Same(_hudCoin, _hud.FindDeep("Coin", includeInactive: false));
    }

    [Fact]
    public void Engine_find_sees_only_shown_nodes_of_the_current_and_persistent_scenes()
    {
        Assert.Same(_panelCoin, _h.Engine.Find("Coin"));
        // Hides the coin below Panel as well, so the search moves on to the next shown one.
        _panel.SetActive(false);
        Assert.Same(_hudCoin, _h.Engine.Find("Coin"));
        Assert.Null(_h.Engine.Find("Hidden"));

        var kept = _h.Engine.PersistentScene.Add("Music");
        Assert.Same(kept, _h.Engine.Find("Music"));
    }

    [Fact]
    public void Tags_find_the_first_or_every_shown_node()
    {
        var root = _h.Scene!.Root;
        Assert.Same(_panelCoin, root.FindWithTag("Coin"));
        Assert.Same(_hiddenCoin, _hidden.FindWithTag("Coin", includeInactive: true));
        // Starting the search at the hidden node itself makes no difference: what is below it
        // stays skipped unless asked for.
        Assert.Null(_hidden.FindWithTag("Coin"));

        var all = new List<Node>();
        root.FindAllWithTag("Coin", all);
        // In tree order and without the hidden coin; with hidden nodes included, the count below
        // is 4.
        Assert.Equal([_panelCoin, _hudCoin, _streetCoin], all);
        all.Clear();
        root.FindAllWithTag("Coin", all, includeInactive: true);
        Assert.Equal(4, all.Count);
    }

    [Fact]
    public void Types_are_found_here_below_above_and_across_the_scene()
    {
        var streetProbe = _streetCoin.GetComponent<Probe>()!;
        var hiddenProbe = _hiddenCoin.GetComponent<Probe>()!;

        Assert.Same(streetProbe, _h.Engine.FindObjectOfType<Probe>());
        Assert.Same(hiddenProbe, _h.Engine.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Null(_hud.GetComponentInChildren<Probe>());
        Assert.Same(hiddenProbe, _hud.GetComponentInChildren<Probe>(includeInactive: true));
        // The new child has no probe of its own, so the search has to climb to its parent.
        Assert.Same(streetProbe, _streetCoin.AddChild("Spark").GetComponentInParent<Probe>());

        var all = new List<Probe>();
        // Takes in hidden components without a flag, unlike FindObjectOfType above.
        _h.Engine.CollectAll(all);
        Assert.Equal([hiddenProbe, streetProbe], all);
    }
}
