using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.Support;

/// <summary>Plain 200×100 buttons at a canvas point that write their name into a list when clicked.</summary>
internal static class TestButtons
{
    public static UiButton Add(Node parent, string name, Vector2 centre, List<string> clicks)
    {
        var node = parent.AddChild(name);
        node.AddComponent(UiRect.At(Vector2.Zero, centre, new Vector2(200, 100)));
        node.AddComponent<UiImage>();
        var button = node.AddComponent<UiButton>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }
}
