/*
 * Places three elements on one canvas, each anchored differently, and checks their boxes for
 * several window shapes. The constructor builds the scene and runs a frame; the test then turns a
 * window size into a canvas size, assigns it and reads the boxes.
 */
using System.Numerics;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.Tests.Support;
using Pelmorix.Engine.UI;

namespace Pelmorix.Engine.Tests.UI;

/// <summary>The canvas grows with the window's shape: edge-anchored elements follow the real edges, veils cover it all, centred cards keep their size.</summary>
public sealed class CanvasSizeTests : IDisposable
{
    private readonly SceneHarness _h;
    private Node _corner = null!, _veil = null!, _card = null!;

    public CanvasSizeTests()
    {
        _h = Harness.With(scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.AddComponent<Canvas>();
            _corner = canvas.AddChild("TopRight");
            // Anchored to the top right corner by its own top right corner: the right edge stays
            // 20 units inside the canvas and the top 20 units below its upper edge.
            _corner.AddComponent(UiRect.At(new Vector2(1f, 0f), new Vector2(-20f, 20f), new Vector2(100f, 50f), new Vector2(1f, 0f)));
            _veil = canvas.AddChild("Veil");
            _veil.AddComponent(UiRect.Stretch());
            _card = canvas.AddChild("Card");
            _card.AddComponent(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 400f)));
        });
        _h.Step();
    }

    public void Dispose() => _h.Dispose();

    [Theory]
    [InlineData("16:9", 1280, 720)]
    [InlineData("4:3", 800, 600)]
    [InlineData("21:9", 2560, 1080)]
    [InlineData("tall", 1080, 1350)]
    public void Layout_follows_the_window_shape(string why, int w, int h)
    {
        var size = Canvas.SizeFor(w, h, out _);
        // No frame runs between this and the reads below, so the boxes must already follow the new
        // size.
        _h.Engine.Ui.CanvasSize = size;

        var corner = _corner.GetComponent<UiRect>()!.CanvasBox;
        Assert.True(MathF.Abs(corner.Min.X + corner.Size.X - (size.X - 20f)) < 0.01f, why);
        Assert.Equal(20f, corner.Min.Y);

        var veil = _veil.GetComponent<UiRect>()!.CanvasBox;
        Assert.Equal(Vector2.Zero, veil.Min);
        Assert.Equal(size, veil.Size);

        var card = _card.GetComponent<UiRect>()!.CanvasBox;
        Assert.Equal(new Vector2(800f, 400f), card.Size);
        Assert.True(Vector2.Distance(card.Min + card.Size / 2f, size / 2f) < 0.01f, why);
        // The canvas may exceed the reference size along an axis but never fall below it.
        Assert.True(size.X >= Canvas.ReferenceWidth && size.Y >= Canvas.ReferenceHeight, why);
    }
}
