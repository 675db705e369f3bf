using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The crowd page, for measuring: the street page with <see cref="Count"/> more people walking up and down in front
/// of the camera, each at its own pace (the game's random source), turning round at the edges of the view. One
/// component moves them all.
/// </summary>
internal sealed class SandboxCrowd : Component, IUpdatable
{
    public const int Count = 100;
    private const float From = 2f;
    private const float To = 80f;
    private const float Scale = 0.085f;

    private readonly List<Node> _people = [];
    private readonly List<float> _speeds = [];

    public static void Build(Scene scene)
    {
        SandboxStreet.Build(scene);
        var street = scene.Find("Street")!;
        var crowd = scene.Add("Crowd").AddComponent(new SandboxCrowd());
        var cast = PeopleCast.All;
        var random = scene.Engine.Random;
        for (var i = 0; i < Count; i++)
        {
            var x = random.Range(From, To);
            var y = random.Range(0.4f, 3.2f);
            var figure = Sandbox2D.Person(street, cast[i % cast.Count].Name, new Vector2(x, y), Scale * random.Range(0.9f, 1.05f), PeopleFigure.Walk, random.Range(0f, 1f));
            crowd._people.Add(figure.Node);
            crowd._speeds.Add(random.Range(9f, 14f) * (random.Value < 0.5f ? -1f : 1f));
        }
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < _people.Count; i++)
        {
            var node = _people[i];
            var speed = _speeds[i];
            var at = node.LocalPosition;
            at.X += speed * dt;
            if ((at.X > To && speed > 0f) || (at.X < From && speed < 0f))
            {
                speed = -speed;
                _speeds[i] = speed;
            }

            node.LocalPosition = at;
            var scale = node.LocalScale;
            node.LocalScale = new Vector3(MathF.CopySign(MathF.Abs(scale.X), speed), scale.Y, 1f);
        }
    }
}
