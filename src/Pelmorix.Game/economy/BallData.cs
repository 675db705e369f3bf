using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Economy;

/// <summary>One ball of the ball screen, in display order. Everything but <see cref="isPurchased"/> is set by the scene.</summary>
public sealed class BallData
{
    /// <summary>Stable identifier; names the purchase key, whatever the ball's place in the list.</summary>
    public int Ball_Id;

    /// <summary>The ball's display model, shown only while this ball is selected. May be absent.</summary>
    public Node? ballObject;

    public BallSelection.PriceType Price_Type;

    /// <summary>Price in <see cref="Price_Type"/>; 0 = free, never needs buying.</summary>
    public int price;

    public string ballClass = "";

    public string name = "";

    public string description = "";

    /// <summary>Speed on a 0 to 10 scale; raises the run's forward speed.</summary>
    public float speed;

    /// <summary>Accuracy on a 0 to 10 scale; raises the run's lane-change speed.</summary>
    public float accuracy;

    /// <summary>Rolling rate of the ball in the run, degrees per unit travelled; not shown.</summary>
    public float rotationSpeed;

    /// <summary>Tint of the class badge.</summary>
    public Color classBackgroundColor = Color.White;

    /// <summary>Owned: filled from the store when the screen opens, set by a purchase.</summary>
    public bool isPurchased;
}
