using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The main menu's start-up work, in order: the opening logo (skipped once after a return from the city), the sound
/// switch and the frame rate (the work every scene shares is <see cref="SceneStart"/>'s); and the way on to the city.
/// </summary>
public sealed class Main_Menu : Component
{
    /// <summary>Frames per second the menu asks for.</summary>
    public const int TargetFrameRate = 120;

    public UiToggle? Sound_Toggle;

    /// <summary>The opening logo sequence.</summary>
    public Node? Logo_opening;

    /// <summary>The menu's state without the opening logo.</summary>
    public Node? No_Logo;

    private Action<bool>? _onToggle;

    protected override void Start()
    {
        var store = Engine.Store;
        if (store.Get(StoredKeys.BackToMainMenuFromMainCity) == 1)
        {
            Logo_opening?.SetActive(false);
            No_Logo?.SetActive(true);
            store.Set(StoredKeys.BackToMainMenuFromMainCity, 0);
        }

        if (Sound_Toggle != null)
        {
            _onToggle ??= OnToggleValueChanged;
            Sound_Toggle.ValueChanged += _onToggle;
        }

        Engine.Screen.TargetFrameRate = TargetFrameRate;
    }

    protected override void OnDestroy()
    {
        if (Sound_Toggle != null && _onToggle != null)
        {
            Sound_Toggle.ValueChanged -= _onToggle;
        }
    }

    /// <summary>Stores the sound switch and sets the master volume to match.</summary>
    public void OnToggleValueChanged(bool isOn)
    {
        Engine.Store.Set(StoredKeys.Sound, isOn ? 1 : 0);
        Engine.Audio.MasterVolume = isOn ? 1f : 0f;
    }

    /// <summary>Goes on to the city after <paramref name="Delay"/> seconds of game time.</summary>
    public void Invoke_NextScene(float Delay) => Invoke(Go_To_Next_Scene, Delay);

    public void Go_To_Next_Scene() => Engine.Scenes.LoadScene(SceneList.MainCityIndex);
}
