using Pelmorix.Desktop.Hosting;
using Pelmorix.Engine.Rendering;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>A label that goes back and forth between texts draws each from the texture it was set into once.</summary>
[Collection(WindowCollection.Name)]
public sealed class LabelTextWindowTests
{
    private const string SceneName = "Label Text Test";
    private const string Checking = "در حال بررسی اتصال...";
    private const string Offer = "تماشای تبلیغ";
    private const string Offline = "اینترنت وصل نیست!";

    private static void Build(Scene scene)
    {
        var canvas = scene.Add("Canvas");
        canvas.AddComponent(new Canvas());
        var node = canvas.AddChild("Button_Text");
        node.AddComponent(UiRect.At(new(0.5f, 0.5f), default, new(900f, 140f), new(0.5f, 0.5f)));
        // Only the offline text is named ahead. The checking text is not, so showing it for the
        // first time accounts for one of the two rasterizations expected below.
        node.AddComponent(new UiLabel { Text = Offer, FontSize = 64f, Color = Color.White, OtherTexts = [Offline] });
    }

    [WindowFact]
    public void Texts_shown_again_or_named_ahead_draw_as_set_without_being_set_again()
    {
        using var run = new HostRun(SceneName, 18, null, new SceneDefinition(SceneName, Build));
        UiLabel? label = null;
        var shots = new Dictionary<long, byte[]>();
        // Starting at -1 keeps a frame that was never reached from looking like a valid count.
        int ownSetsBefore = -1, ownSetsAfter = -1, allSetsBefore = -1, allSetsAfter = -1;
        run.Host.AfterFrame = (engine, frame) =>
        {
            label ??= engine.Find("Button_Text")!.GetComponent<UiLabel>()!;
            var labels = run.Host.Labels!;
            switch (frame)
            {
                // The texts set at frames 10, 12, 14 and 16 are each captured two frames later, so
                // the shots show the offer at 10, checking at 12, the offer at 14, checking at 16
                // and offline at 18.
                case 10 or 12 or 14 or 16 or 18:
                    shots[frame] = DesktopHost.CaptureRgba(out _, out _);
                    break;
            }

            if (frame == 14)
            {
                // By frame 14 the offer and the checking text have both been drawn. The second
                // reading, at frame 18, covers the return to checking and the first showing of the
                // offline text.
                ownSetsBefore = labels.RasterizationsOf(label);
                allSetsBefore = labels.Rasterizations;
            }
            else if (frame == 18)
            {
                ownSetsAfter = labels.RasterizationsOf(label);
                allSetsAfter = labels.Rasterizations;
            }

            // Offer (frames 1-10), checking, offer again, checking again, then the text named ahead.
            label.Text = frame switch
            {
                10 => Checking,
                12 => Offer,
                14 => Checking,
                16 => Offline,
                _ => label.Text,
            };
        };

        Assert.Equal(0, run.Run());
        Assert.Equal(shots[10], shots[14]);
        Assert.Equal(shots[12], shots[16]);
        // The three texts must also differ from one another; otherwise blank pictures would
        // satisfy the equalities above.
        Assert.NotEqual(shots[10], shots[12]);
        Assert.NotEqual(shots[10], shots[18]);
        Assert.NotEqual(shots[12], shots[18]);
        // The offer and the checking text were each set once; going back to them and to the text named ahead sets nothing.
        Assert.Equal(2, ownSetsBefore);
        Assert.Equal(ownSetsBefore, ownSetsAfter);
        Assert.Equal(allSetsBefore, allSetsAfter);
    }

    private static readonly string[] ToastLines = ["گلزن محله", "نفس‌گیر", "تا ته ارتقا", "قلک پر", "کلکسیون کامل"];

    [WindowFact]
    public void A_hidden_label_over_every_scene_sets_ahead_every_text_it_names_however_many()
    {
        const string name = "Toast Text Test";
        UiLabel toast = null!;
        var scene = new SceneDefinition(name, s =>
        {
            Build(s);
            // Like the overlay's toast: kept over every scene, hidden and empty until something is told.
            var canvas = s.Engine.PersistentScene.Add("Overlay_Canvas");
            canvas.AddComponent(new Canvas());
            var node = canvas.AddChild("Toast_Text");
            node.AddComponent(UiRect.At(new(0.5f, 0.2f), default, new(900f, 100f), new(0.5f, 0.5f)));
            toast = node.AddComponent(new UiLabel { FontSize = 40f, Color = Color.White, OtherTexts = ToastLines });
            node.SetActive(false);
        });
        // Setting ahead takes a frame's share of memory at most, so the texts are set over the first frames.
        using var run = new HostRun(name, 60, null, scene);
        int setsBefore = -1, setsAfter = -1;
        run.Host.AfterFrame = (engine, frame) =>
        {
            var labels = run.Host.Labels!;
            if (frame == 50)
            {
                setsBefore = labels.Rasterizations;
                toast.Text = ToastLines[^1];
                toast.Node.SetActive(true);
            }
            else if (frame == 54)
            {
                toast.Text = ToastLines[0];
            }
            else if (frame == 58)
            {
                setsAfter = labels.Rasterizations;
            }
        };

        Assert.Equal(0, run.Run());
        // All five were set ahead while it was hidden, more than a label keeps by default; showing two sets nothing.
        Assert.True(setsBefore >= ToastLines.Length + 1, "set ahead: " + setsBefore);
        Assert.Equal(setsBefore, setsAfter);
    }
}
