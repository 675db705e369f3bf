using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Track;

namespace Pelmorix.Game.Tests.Track;

/// <summary>Small stand-ins for the run scene's chunk, item-group and special-item templates.</summary>
internal static class TrackTemplates
{
    /// <summary>A chunk: its data, a kerb of its own and the item anchor "Point1" half-way along.</summary>
    public static Template Chunk(string name) => new(name, _ =>
    {
        var root = new Node(name);
        var anchor = root.AddChild("Point1");
        anchor.LocalPosition = new Vector3(0f, 0f, 20f);
        root.AddChild("Kerb");
        root.AddComponent(new GroundChunkData { point1 = anchor });
        return root;
    });

    /// <summary>An item group with a coin line of three under "Coin Holder" and a goalkeeper.</summary>
    public static Template Coins(string name = "Coins") => new(name, _ =>
    {
        var root = new Node(name);
        var holder = root.AddChild("Coin Holder");
        holder.LocalPosition = new Vector3(3.65f, 0.5f, 0f);
        for (var i = 0; i < 3; i++)
        {
            holder.AddChild("Coin", "Coin").LocalPosition = new Vector3(0f, 0f, i * 2f);
        }

        root.AddChild("Keeper", "goaler");
        return root;
    });

    /// <summary>An item group of the given shape, for the rule that a special item needs a shown "Coin Holder".</summary>
    public static Template Group(string name, GroupShape shape) => new(name, _ =>
    {
        var root = new Node(name);
        switch (shape)
        {
            case GroupShape.NoHolder:
                root.AddChild("Cones");
                break;
            case GroupShape.HiddenHolder:
                root.AddChild("Coin Holder").SetActive(false);
                break;
            case GroupShape.HolderUnderHiddenNode:
                var box = root.AddChild("Box");
                box.AddChild("Coin Holder").AddChild("Coin", "Coin");
                box.SetActive(false);
                break;
            default:
                root.AddChild("Lane").AddChild("Row").AddChild("Coin Holder").AddChild("Coin", "Coin");
                break;
        }

        return root;
    });

    public static Template Special(string name, string tag) => new(name, _ => new Node(name, tag));
}
