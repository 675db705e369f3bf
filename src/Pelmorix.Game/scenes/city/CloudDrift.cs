using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// Moves the clouds under its node slowly across the sky (the smaller a cloud, the farther and slower it is), each
/// wrapping round from the right edge of <see cref="Span"/> to the left. On scaled game time; it allocates nothing.
/// </summary>
public sealed class CloudDrift : Component, IUpdatable
{
    /// <summary>World units per second of a full-size cloud.</summary>
    public float Speed { get; set; } = 1.6f;

    /// <summary>Clouds stay within ±<see cref="Span"/> of the layer's centre.</summary>
    public float Span { get; set; } = 170f;

    public void Update()
    {
        var dt = Time.DeltaTime;
        var children = Node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var cloud = children[i];
            var p = cloud.LocalPosition;
            p.X += Speed * cloud.LocalScale.X * dt;
            if (p.X > Span)
            {
                p.X -= Span * 2f;
            }

            cloud.LocalPosition = p;
        }
    }
}
