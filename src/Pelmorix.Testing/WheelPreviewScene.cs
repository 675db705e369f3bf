using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Scenes.Club;

namespace Pelmorix.Testing;

/// <summary>
/// The club with its prize wheel open, for measuring the window: at rest with the free spin offered, or spinning
/// (one spin stretched over <see cref="LongSpinSeconds"/>, a spin of a cycle whose free and video spins are taken, so
/// nothing is stored or posted; should it end, the next starts at once).
/// </summary>
public static class WheelPreviewScene
{
    public const string RestName = "Club_Preview_Wheel";
    public const string SpinName = "Club_Preview_Wheel_Spin";

    /// <summary>How long the measured spin lasts, in game seconds.</summary>
    public const float LongSpinSeconds = 600f;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(new SceneDefinition(RestName, static s => Build(s, spinning: false)));
        engine.Scenes.Register(new SceneDefinition(SpinName, static s => Build(s, spinning: true)));
    }

    private static void Build(Scene scene, bool spinning)
    {
        var store = scene.Engine.Store;
        if (spinning)
        {
            store.Set(StoredKeys.LastSpinDateTime, Timestamps.FormatDateTime(scene.Engine.Clock.Now));
            store.Set(StoredKeys.HasSpunFreeWheel, 1);
            store.Set(StoredKeys.HasWatchedAd, 1);
        }
        else
        {
            store.Delete(StoredKeys.LastSpinDateTime);
            store.Set(StoredKeys.HasSpunFreeWheel, 0);
            store.Set(StoredKeys.HasWatchedAd, 0);
        }

        var club = ClubScene.BuildClub(scene);
        scene.Add("Wheel_Director").AddComponent(new Director { wheel = club.Wheel.Window, spinning = spinning });
    }

    /// <summary>Opens the wheel once the club has started; keeps it spinning when asked to.</summary>
    private sealed class Director : Component, IUpdatable
    {
        public WheelWindow wheel = null!;
        public bool spinning;
        private bool _opened;

        public void Update()
        {
            if (!_opened)
            {
                _opened = true;
                wheel.animator?.SetTrigger(WheelWindow.OpenTrigger);
                if (spinning)
                {
                    wheel.controller.duration = LongSpinSeconds;
                }

                return;
            }

            if (spinning && !wheel.controller.spinning)
            {
                wheel.controller.StartSpin();
            }
        }
    }
}
