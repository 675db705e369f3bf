using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Classic;

/// <summary>
/// The classic mode's goalkeeper: slides between the two ends of its patrol along a sine, so it eases at each post.
/// With the default speed one sweep there and back takes 2π seconds of game time.
/// </summary>
public sealed class Goaler : Component, IUpdatable
{
    /// <summary>The two ends of the patrol.</summary>
    public Node[] points = [];

    /// <summary>Angular rate of the patrol, radians per second of game time.</summary>
    public float speed = 1f;

    /// <summary>Scaled game time since the goalkeeper started, seconds.</summary>
    public float T { get; private set; }

    /// <summary>Where along the patrol a keeper stands after <paramref name="t"/> seconds at <paramref name="speed"/>: 0 at the first end, 1 at the second.</summary>
    public static float PatrolFraction(float speed, float t) => Math.Clamp((MathF.Sin(speed * t) + 1f) / 2f, 0f, 1f);

    protected override void Start() => Place();

    void IUpdatable.Update()
    {
        T += Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        if (points.Length < 2)
        {
            return;
        }

        var from = points[0].Position;
        Node.Position = from + (points[1].Position - from) * PatrolFraction(speed, T);
    }
}
