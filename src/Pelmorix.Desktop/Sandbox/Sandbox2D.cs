using System.Numerics;
using Pelmorix.Engine.Animation;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Widgets;

namespace Pelmorix.Desktop.Sandbox;

/// <summary>
/// The host's 2D demo pages, one scene each so a page can be opened straight from the command line: the story
/// characters in a row cycling their moods, the sheet of all sixteen moods, a walker followed by the camera along a
/// parallax street with timelines driving cars and passers-by, and the prize wheel turning against its pointer.
/// Tabs at the top switch pages.
/// </summary>
internal static class Sandbox2D
{
    public const string Lineup = "Sandbox2D";
    public const string Moods = "Sandbox2D-Moods";
    public const string Street = "Sandbox2D-Street";
    public const string Wheel = "Sandbox2D-Wheel";

    /// <summary>A walk and a run stopped at each of their keys, for the gallery (no tab of its own).</summary>
    public const string Walk = "Sandbox2D-Walk";

    /// <summary>The street with a hundred more people walking in view, for the bench (no tab of its own).</summary>
    public const string Crowd = "Sandbox2D-Crowd";

    private static readonly (string Scene, string Title)[] Pages =
    [
        (Lineup, "شخصیت‌ها"),
        (Moods, "حالت‌ها"),
        (Street, "خیابان"),
        (Wheel, "گردونه"),
    ];

    public static void Register(GameEngine engine)
    {
        engine.Scenes.Register(new SceneDefinition(Lineup, SandboxLineup.Build));
        engine.Scenes.Register(new SceneDefinition(Moods, SandboxMoodSheet.Build));
        engine.Scenes.Register(new SceneDefinition(Street, SandboxStreet.Build));
        engine.Scenes.Register(new SceneDefinition(Wheel, SandboxWheelPage.Build));
        engine.Scenes.Register(new SceneDefinition(Crowd, SandboxCrowd.Build));
        engine.Scenes.Register(new SceneDefinition(Walk, SandboxWalkSheet.Build));
    }

    /// <summary>A 2D camera at <paramref name="centre"/> showing <paramref name="halfHeight"/> × 2 units of height.</summary>
    public static Camera2D Camera(Scene scene, Vector2 centre, float halfHeight, Color background)
    {
        scene.Engine.Render.Draw3D = false;
        var node = scene.Add("Camera 2D", "MainCamera");
        node.LocalPosition = new Vector3(centre, 0f);
        return node.AddComponent(new Camera2D { HalfHeight = halfHeight, Background = background });
    }

    public static Node Layer(Scene scene, string name, int order, float parallax)
    {
        var node = scene.Add(name);
        node.AddComponent(new Layer2D { Order = order, Parallax = parallax });
        return node;
    }

    public static Node Shape(Node parent, string name, Vector2 at, PartLook look)
    {
        var node = parent.AddChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        node.AddComponent(new Shape2D(look));
        return node;
    }

    public static PartLook Box(Vector2 size, float radius, Color fill, float outline = 0f) =>
        new() { Shape = PartShape.RoundedBox, Size = size, Radius = radius, Fill = fill, Outline = fill.Scale(0.7f), OutlineWidth = outline };

    public static PartLook Ellipse(Vector2 size, Color fill, float outline = 0f) =>
        new() { Shape = PartShape.Ellipse, Size = size, Fill = fill, Outline = fill.Scale(0.7f), OutlineWidth = outline };

    /// <summary>
    /// A person in <paramref name="skin"/> standing at <paramref name="at"/>, playing <paramref name="animation"/>, with
    /// its own blinks and pace unless not <paramref name="alive"/> (a still for a sheet).
    /// </summary>
    public static SkeletalFigure Person(Node parent, string skin, Vector2 at, float scale, string animation, float startAt = 0f, bool alive = true)
    {
        var node = parent.AddChild(skin);
        node.LocalPosition = new Vector3(at, 0f);
        node.LocalScale = new Vector3(scale, scale, 1f);
        var figure = node.AddComponent(new SkeletalFigure(PeopleFigure.Data, skin));
        figure.SetAnimation(0, animation, loop: true);
        figure.Advance(startAt);
        if (alive)
        {
            node.AddComponent(new PeopleLife());
        }

        return figure;
    }

    /// <summary>The canvas with the page tabs along the top; returns the canvas root for the page's own widgets.</summary>
    public static Node Canvas(Scene scene, string current)
    {
        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        var root = canvas.AddChild("Root");
        root.AddComponent(UiRect.Stretch());
        var width = 250f;
        for (var i = 0; i < Pages.Length; i++)
        {
            var (page, title) = Pages[i];
            // Right to left: the first page's tab stands at the right.
            var x = (Pages.Length - 1) * 0.5f * (width + 16f) - i * (width + 16f);
            var on = page == current;
            var button = UiKit.Button(root, "Tab " + page, UiRect.At(UiKit.Top, new Vector2(x, 60f), new Vector2(width, 76f)),
                on ? UiPalette.OrangeTop : UiPalette.BlueTop, on ? UiPalette.OrangeBottom : UiPalette.BlueBottom, title, 38f);
            button.OnClick.AddListener(() => scene.Engine.Scenes.LoadNow(page));
        }

        return root;
    }

    /// <summary>
    /// A bold caption centred on <paramref name="at"/>, given in reference canvas units (1920 × 1080) but anchored to
    /// the canvas's centre, where the 2D world's centre is drawn, so captions stay on their figures at every size.
    /// </summary>
    public static UiLabel Caption(Node root, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var fromCentre = at - new Vector2(Engine.UI.Canvas.ReferenceWidth * 0.5f, Engine.UI.Canvas.ReferenceHeight * 0.5f);
        var label = UiKit.Label(root, name, UiRect.At(UiKit.Center, fromCentre, size), text, fontSize, color, bold: true);
        label.Shadow = true;
        return label;
    }
}
