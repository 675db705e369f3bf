using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// Looks at the stored progress once a second of real time in every scene and, when achievements have just been
/// reached, marks them earned and says so in the overlay's toast, one achievement a toast (several reached together
/// follow one another), so each toast says a name the window has set ahead. Nothing is made while nothing is earned.
/// </summary>
public sealed class AchievementWatch : Component, IUpdatable
{
    public const float CheckSeconds = 1f;

    // What the toast may be given: its title and each achievement's name.
    private static readonly string[] ToastTitles = [RecordsTexts.AchievementEarned];
    private static readonly string[] ToastNames = [.. Achievements.All.Select(static a => a.Name)];

    // Each achievement's log line, made once: earning one makes no text.
    private static readonly Dictionary<AchievementDefinition, string> EarnedLines = Achievements.All.ToDictionary(static a => a, static a => "[Achievements] Earned " + a.Id + ".");

    private readonly List<AchievementDefinition> _earned = new(Achievements.All.Count);
    private readonly Queue<AchievementDefinition> _untold = new(Achievements.All.Count);
    private float _wait;

    /// <summary>Adds the watch to <paramref name="scene"/>.</summary>
    public static void AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add("Achievement_Watch").AddComponent(new AchievementWatch());
    }

    protected override void Awake()
    {
        // Named on the overlay's toast, so a window sets them ahead and an achievement's toast draws at once.
        if (Engine.Services.Get<ShellOverlay>() is { } overlay)
        {
            overlay.toastTitle?.OtherTexts ??= ToastTitles;
            overlay.toastText?.OtherTexts ??= ToastNames;
        }
    }

    public void Update()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = CheckSeconds;
        if (!CheckNow())
        {
            TellNext();
        }
    }

    /// <summary>Awards what has been reached and shows the toast; true when anything was earned.</summary>
    public bool CheckNow()
    {
        if (AchievementBook.Award(Engine.Store, _earned) == 0)
        {
            return false;
        }

        for (var i = 0; i < _earned.Count; i++)
        {
            Engine.Log.Info(EarnedLines[_earned[i]]);
            _untold.Enqueue(_earned[i]);
        }

        TellNext();
        return true;
    }

    /// <summary>Puts the next achievement not told yet on the toast once the toast is down.</summary>
    private void TellNext()
    {
        if (_untold.Count == 0 || Engine.Services.Get<ShellOverlay>() is not { } overlay || overlay.toast is { ActiveSelf: true })
        {
            return;
        }

        overlay.ShowToast(RecordsTexts.AchievementEarned, _untold.Dequeue().Name);
    }
}
