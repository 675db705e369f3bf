using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Testing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Ads;
using Pelmorix.Platform.Ads;

namespace Pelmorix.Game.Tests.Ads;

/// <summary>
/// The service in a first scene (followed by another object), a second scene to move to, and a scripted SDK.
/// Each case has its own engine, and so starts with no service.
/// </summary>
internal sealed class AdServiceRig : IDisposable
{
    public const string ZoneA = "aaaaaaaaaaaaaaaaaaaaaaaa";
    public const string ZoneB = "bbbbbbbbbbbbbbbbbbbbbbbb";

    public AdServiceRig(bool installSdk = true, bool withTemplate = true, string? initError = null, AdSettings? settings = null)
    {
        Harness = new SceneHarness();
        Sdk = new ScriptedAdSdk { InitError = initError };
        if (installSdk)
        {
            Harness.Engine.Services.Set<IRewardedVideoSdk>(Sdk);
        }

        if (settings != null)
        {
            Harness.Engine.Services.Set(settings);
        }

        Harness.Engine.Scenes.Register(new SceneDefinition("First", scene =>
        {
            var service = AdServiceBuilder.AddTo(scene);
            if (!withTemplate)
            {
                service.messageTemplate = null;
            }

            scene.Add("Screen").AddComponent(new AwakeProbe());
        }));
        Harness.Engine.Scenes.Register(new SceneDefinition("Second", scene => scene.Add("Screen").AddComponent(new AwakeProbe())));
        Harness.Load("First");
        Harness.Step();
        Reward = () => Rewards++;
    }

    public SceneHarness Harness { get; }

    public ScriptedAdSdk Sdk { get; }

    public TapsellPlusManager Service => TapsellPlusManager.Of(Harness.Engine) ?? throw new InvalidOperationException("No live service.");

    /// <summary>Counts the rewards paid through <see cref="Reward"/>.</summary>
    public int Rewards { get; private set; }

    public Action Reward { get; }

    public void Step(int frames = 1) => Harness.Step(frames);

    /// <summary>The texts of the message panels on screen now, oldest first.</summary>
    public List<string> Messages()
    {
        var texts = new List<string>();
        foreach (var child in Service.Node.Children)
        {
            if (child.Name == "AdMessage" && !child.IsDestroyed)
            {
                texts.Add(child.GetComponentInChildren<UiLabel>(includeInactive: true)?.Text ?? "");
            }
        }

        return texts;
    }

    public void Dispose()
    {
        Harness.Dispose();
    }
}
