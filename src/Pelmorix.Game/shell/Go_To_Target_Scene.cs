using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Shell;

/// <summary>
/// An exit of the city: saves where the walking character stands and which way it faces, marks a way back to the
/// menu so the menu skips its opening logo once, and loads the target scene one second of game time later.
/// </summary>
public sealed class Go_To_Target_Scene : Component
{
    /// <summary>Seconds of scaled game time between the exit and the scene change.</summary>
    public const float DelaySeconds = 1f;

    /// <summary>Build index of the scene to load.</summary>
    public int Target_Scene_Number;

    /// <summary>The walking main character, whose place is saved on leaving; optional.</summary>
    public Node? Darvik_Character;

    public void Invoke_Go_To_TargetScene_Scene(int Scene_Number)
    {
        var store = Engine.Store;
        if (Darvik_Character != null)
        {
            store.Set(StoredKeys.DarvikXPosition, Darvik_Character.Position.X);
            store.Set(StoredKeys.DarvikXScale, Darvik_Character.LocalScale.X);
        }

        if (Scene_Number == 0)
        {
            store.Set(StoredKeys.BackToMainMenuFromMainCity, 1);
        }

        Target_Scene_Number = Scene_Number;
        Invoke(Go_To_Next_Scene, DelaySeconds);
    }

    public void Go_To_Next_Scene() => Engine.Scenes.LoadScene(Target_Scene_Number);
}
