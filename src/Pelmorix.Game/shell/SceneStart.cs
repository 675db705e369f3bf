using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The start work scenes share, done in one place when the scene is created, ahead of the scene's own controllers:
/// the store edition flags, the reminders (their channel, the permission where it is missing, the next five
/// evenings) and the render size at the scene's start. The main menu and the run add it first thing. A scene built
/// behind a loading screen does the flags and the reminders ahead, a reminder a frame (each writes the reminders'
/// file), so that letting the scene in does none of it.
/// </summary>
public sealed class SceneStart : Component, IPreparesAhead
{
    private IEnumerator<int>? _work;
    private bool _workDone;

    public const string NodeName = "Scene_Start";

    /// <summary>Adds the shared start work to <paramref name="scene"/>; call it before anything else is added.</summary>
    public static void AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add(NodeName).AddComponent(new SceneStart());
    }

    protected override void Awake()
    {
        // Whatever was not done ahead (all of it, for a scene loaded at once).
        while (PrepareOne())
        {
        }

        RenderSize.Of(Engine).RecordStartSize();
    }

    /// <summary>Does the next piece of the start work; true once all of it is done.</summary>
    public bool PrepareAhead(long budgetBytes) => !PrepareOne();

    /// <summary>One piece of the start work; false once none is left.</summary>
    private bool PrepareOne()
    {
        if (_workDone)
        {
            return false;
        }

        _work ??= Work().GetEnumerator();
        if (_work.MoveNext())
        {
            return true;
        }

        _work.Dispose();
        _workDone = true;
        return false;
    }

    private IEnumerable<int> Work()
    {
        var engine = Node.Engine!;
        var store = engine.Store;
        store.Set(StoredKeys.Myket, 1);
        store.Set(StoredKeys.CafeBazaar, 0);
        // The reminders' channel, then the permission where it is missing (each may write the reminders' file).
        NotificationManager.CreateNotificationChannel(engine);
        yield return 0;
        NotificationManager.RequestNotificationPermissionIfNeeded(engine);
        yield return 0;
        foreach (var piece in NotificationManager.ScheduleFiveDayNotificationsInPieces(engine))
        {
            yield return piece;
        }
    }
}
