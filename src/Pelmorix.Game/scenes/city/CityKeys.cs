using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Settings;
using Pelmorix.Game.Story;

namespace Pelmorix.Game.Scenes.City;

/// <summary>
/// The confirm keys in the street (Enter, Space, the pad's A): while no button has the focus ring and nothing covers
/// the street, they press the mission button nearest the walker among those whose place is on the window, as a click would
/// (he walks there first when it is farther than its stop distance).
/// </summary>
public sealed class CityKeys : Component, IUpdatable
{
    public Main_Character? Walker;

    /// <summary>Screens that, while shown, keep the confirm keys from the street.</summary>
    public List<Node> Covers = [];

    private readonly List<MissionButton> _missions = new(8);
    private KeySet? _confirm;

    public void Update()
    {
        var input = Engine.Input;
        if (!input.AnyKeyDown || Walker == null)
        {
            return;
        }

        _confirm ??= GameSettings.Of(Engine).Keys[GameAction.Confirm];
        if (Engine.Ui.Focus.Visible || !_confirm.WentDown(input) || Covered())
        {
            return;
        }

        var nearest = Nearest();
        if (nearest != null)
        {
            _confirm.Consume(input);
            nearest.OnMissionButtonClicked(nearest);
        }
    }

    /// <summary>The usable mission button on the window nearest the walker, if any.</summary>
    public MissionButton? Nearest()
    {
        _missions.Clear();
        Engine.CollectAll(_missions);
        var x = (Walker!.Character ?? Walker.Node).Position.X;
        MissionButton? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _missions.Count; i++)
        {
            var mission = _missions[i];
            var button = mission.missionButton;
            if (!mission.IsRunning || !mission.IsUsable || button == null || !UiKeyShortcuts.IsPressable(Engine, button) || !mission.PlaceOnWindow)
            {
                continue;
            }

            var distance = MathF.Abs(mission.PlaceX - x);
            if (distance < bestDistance)
            {
                best = mission;
                bestDistance = distance;
            }
        }

        return best;
    }

    private bool Covered()
    {
        if (Walker!.ScreenLock is { ActiveInHierarchy: true })
        {
            return true;
        }

        for (var i = 0; i < Covers.Count; i++)
        {
            if (Covers[i].ActiveInHierarchy)
            {
                return true;
            }
        }

        return false;
    }
}
