using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Story;

/// <summary>
/// The story controller, one copy per scene that needs it (<see cref="Scenes_In_Build_Number"/> 0 the menu, 1 the city,
/// 3 the run): the first-launch save, the stored sound setting, the episodes and their confirmation panel, the city's
/// current step and progress-gated buttons, the coin counter, scene changes, the walker's saved place, and the run's
/// one-time help panel. Every value lives in the store; nothing is kept aside.
/// </summary>
public sealed class PlayerPrefs_Game : Component
{
    /// <summary>Seconds of game time between the run's start and its one-time help panel.</summary>
    public const float RunnerHelpDelay = 2f;

    /// <summary>The time scale while the help panel is up.</summary>
    public const float RunnerHelpTimeScale = 0.01f;

    public UiToggle? Sound_Toggle;
    public int Scenes_In_Build_Number;
    public Node? Games;
    public Node? Canvas_Go_To_BallSetting_Button;
    public Node? City_Go_To_BallSetting_Button;
    public Node? PrizeRound_Button_Canvas;
    public Node? Runner_Help;
    public UiLabel? Coin_Number;
    public Node? Close_Loading;
    public Node? Episode_Confirm_Panel;
    public UiButton? Confirm_Button;
    public UiButton? Cancel_Button;
    public int selectedEpisodeSceneNumber;
    public int LevelNumber;
    public List<Episodes> Episodes_Objects = [];

    protected override void Start()
    {
        var store = Engine.Store;
        if (store.Get(StoredKeys.FirstGameSave) == 0)
        {
            First_Game_Save();
        }

        if (Scenes_In_Build_Number == 0)
        {
            Chapters_Settings();
        }

        if (Scenes_In_Build_Number == 1)
        {
            City_Game_Loading();
            Coin_Update();
        }

        var sound = store.Get(StoredKeys.Sound, 0);
        if (sound == 1)
        {
            Engine.Audio.MasterVolume = 1f;
            if (Scenes_In_Build_Number == 0)
            {
                Sound_Toggle?.IsOn = true;
            }
        }
        else if (sound == 0)
        {
            Engine.Audio.MasterVolume = 0f;
            if (Scenes_In_Build_Number == 0)
            {
                Sound_Toggle?.IsOn = false;
            }
        }

        if (Scenes_In_Build_Number == 3 && store.Get(StoredKeys.GamesSaveNumber) == 2)
        {
            Invoke(Show_Runner_Help, RunnerHelpDelay);
            store.Set(StoredKeys.GamesSaveNumber, 3);
        }
    }

    /// <summary>The values of a fresh install, written once.</summary>
    public void First_Game_Save()
    {
        var store = Engine.Store;
        var balances = Balances.Of(Engine);
        store.Set(StoredKeys.FirstGameSave, 1);
        store.Set(StoredKeys.GamesSaveNumber, 0);
        balances.Set(StoredKeys.Coin, 1400);
        balances.Set(StoredKeys.Gem, 25);
        balances.Set(StoredKeys.Ticket, 10);
        store.Set(StoredKeys.Sound, 1);
        store.Set(StoredKeys.ExpLevel, 1);
        store.Set(StoredKeys.ExpNumber, 0);
        store.Save();
        Engine.Log.Info("First launch: starting balances written.");
    }

    /// <summary>Unlocks every episode the progress has reached (for good) and wires the confirmation panel.</summary>
    public void Chapters_Settings()
    {
        var store = Engine.Store;
        var progress = store.Get(StoredKeys.GamesSaveNumber);
        foreach (var episode in Episodes_Objects)
        {
            var key = StoredKeys.EpisodeUnlocked(episode.Episode_Number);
            var unlocked = store.Get(key);
            if (unlocked == 1 || progress >= episode.GameSave_LevelNumber)
            {
                episode.Episode_Button?.Interactable = true;
                episode.LockObjects?.SetActive(false);
                if (unlocked != 1)
                {
                    store.Set(key, 1);
                }
            }
            else
            {
                episode.Episode_Button?.Interactable = false;
                episode.LockObjects?.SetActive(true);
            }
        }

        if (Confirm_Button != null && Cancel_Button != null)
        {
            Confirm_Button.OnClick.RemoveAllListeners();
            Cancel_Button.OnClick.RemoveAllListeners();
            Confirm_Button.OnClick.AddListener(Confirm_Episode_Selection);
            Cancel_Button.OnClick.AddListener(() => Episode_Confirm_Panel?.SetActive(false));
        }
    }

    public void Episode_Select(int EpisodeNumber)
    {
        selectedEpisodeSceneNumber = EpisodeNumber;
        Episode_Confirm_Panel?.SetActive(true);
    }

    /// <summary>Sets the progress to the chosen episode's first step and goes to the city.</summary>
    public void Confirm_Episode_Selection()
    {
        foreach (var episode in Episodes_Objects)
        {
            if (episode.Episode_Number == selectedEpisodeSceneNumber)
            {
                Engine.Store.Set(StoredKeys.GamesSaveNumber, episode.GameSave_LevelNumber);
                Go_To_TargetScene_Invoke(1);
                return;
            }
        }
    }

    /// <summary>Shows only the current step's group in the city, and the buttons the progress has unlocked.</summary>
    public void City_Game_Loading()
    {
        var progress = Engine.Store.Get(StoredKeys.GamesSaveNumber);
        if (Games != null)
        {
            for (var i = 0; i < Games.ChildCount; i++)
            {
                var step = Games.GetChild(i);
                var current = i == progress;
                step.SetActive(current);
                if (current)
                {
                    step.Find("Components")?.SetActive(true);
                }
            }
        }

        City_Go_To_BallSetting_Button?.SetActive(progress > 1);
        if (progress <= 2)
        {
            Canvas_Go_To_BallSetting_Button?.SetActive(false);
        }

        PrizeRound_Button_Canvas?.SetActive(progress > 3);
    }

    /// <summary>One story step done: the progress grows by one and the city shows the next step at once.</summary>
    public void Next_Level_Save()
    {
        var store = Engine.Store;
        store.Set(StoredKeys.GamesSaveNumber, store.Get(StoredKeys.GamesSaveNumber) + 1);
        City_Game_Loading();
    }

    public void Coin_Update() => BalanceLabel.Show(Coin_Number, Balances.Of(Engine).Get(StoredKeys.Coin));

    public void Character_x_postion_Set(float X_Position) => Engine.Store.Set(StoredKeys.DarvikXPosition, X_Position);

    public void Character_x_Scale_Set(float X_Scale) => Engine.Store.Set(StoredKeys.DarvikXScale, X_Scale);

    public void Show_Runner_Help()
    {
        Time.TimeScale = RunnerHelpTimeScale;
        Runner_Help?.SetActive(true);
    }

    public void Hide_Runner_Help()
    {
        Runner_Help?.SetActive(false);
        Time.TimeScale = 1f;
    }

    /// <summary>Goes to build index <paramref name="TargetLevel"/> one second of game time later, under the loading cover.</summary>
    public void Go_To_TargetScene_Invoke(int TargetLevel)
    {
        LevelNumber = TargetLevel;
        Invoke(Go_To_MainCity_Scene, 1f);
        Close_Loading?.SetActive(true);
    }

    public void Go_To_MainCity_Scene() => Engine.Scenes.LoadScene(LevelNumber);
}
