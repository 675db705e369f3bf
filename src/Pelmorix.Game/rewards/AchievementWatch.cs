using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Rewards;

/// <summary>
/// Looks at the stored progress once a second of real time in every scene and, when achievements have just been
/// reached, marks them earned and says so in the overlay's toast. Nothing is made while nothing is earned.
/// </summary>
public sealed class AchievementWatch : Component, IUpdatable
{
    public const float CheckSeconds = 1f;

    private readonly List<AchievementDefinition> _earned = new(Achievements.All.Count);
    private float _wait;

    /// <summary>Adds the watch to <paramref name="scene"/>.</summary>
    public static void AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        scene.Add("Achievement_Watch").AddComponent(new AchievementWatch());
    }

    public void Update()
    {
        _wait -= Time.UnscaledDeltaTime;
        if (_wait > 0f)
        {
            return;
        }

        _wait = CheckSeconds;
        CheckNow();
    }

    /// <summary>Awards what has been reached and shows the toast; true when anything was earned.</summary>
    public bool CheckNow()
    {
        if (AchievementBook.Award(Engine.Store, _earned) == 0)
        {
            return false;
        }

        var names = _earned[0].Name;
        for (var i = 1; i < _earned.Count; i++)
        {
            names += "، " + _earned[i].Name;
        }

        Engine.Log.Info("[Achievements] Earned " + _earned.Count + ": " + _earned[0].Id + (_earned.Count > 1 ? " and more" : "") + ".");
        Engine.Services.Get<ShellOverlay>()?.ShowToast(RecordsTexts.AchievementEarned, names);
        return true;
    }
}
