using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The start work scenes share, done in one place when the scene is created, ahead of the scene's own controllers:
/// the store edition flags, the reminders (their channel, the permission where it is missing, the next five
/// evenings) and the render size at the scene's start. The main menu and the run add it first thing.
/// </summary>
public sealed class SceneStart : Component
{
    public const string NodeName = "Scene_Start";

    /// <summary>Adds the shared start work to <paramref name="scene"/>; call it before anything else is added.</summary>
    public static void AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add(NodeName).AddComponent(new SceneStart());
    }

    protected override void Awake()
    {
        var engine = Engine;
        var store = engine.Store;
        store.Set(StoredKeys.Myket, 1);
        store.Set(StoredKeys.CafeBazaar, 0);

        NotificationManager.Initialize(engine);
        NotificationManager.ScheduleFiveDayNotifications(engine);

        RenderSize.Of(engine).RecordStartSize();
    }
}
