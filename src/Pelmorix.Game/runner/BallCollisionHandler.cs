using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Game.Runner;

/// <summary>On every ball: sorts each new contact by the other object's tag and reports it to the run controller (first match wins).</summary>
public sealed class BallCollisionHandler : Component, ITriggerHandler
{
    /// <summary>Set by the run controller at scene start.</summary>
    public BallRunner? ballRunner;

    public void OnTriggerEnter(Collider other)
    {
        var runner = ballRunner;
        if (runner == null)
        {
            return;
        }

        var node = other.Node;
        switch (node.Tag)
        {
            case Tags.Coin:
                runner.OnCoinCollected(node);
                break;
            case Tags.Magnet:
                // The magnet pick-up is tagged in lower case but starts the booster "Magnet".
                runner.OnSpecialObjectCollected(node, "Magnet");
                break;
            case Tags.DoubleScore:
            case Tags.Shield:
            case Tags.Chest:
                runner.OnSpecialObjectCollected(node, node.Tag);
                break;
            case Tags.Goaler:
                if (runner.isChangingLine)
                {
                    runner.HandleSideHit();
                }
                else
                {
                    runner.OnGoalerHit();
                }

                break;
            case Tags.Goal:
                runner.OnGoalScored();
                break;
        }
    }
}
