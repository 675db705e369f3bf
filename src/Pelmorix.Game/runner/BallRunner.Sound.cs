using System.Globalization;
using Pelmorix.Engine.Storage;
using Pelmorix.Game.Economy;

namespace Pelmorix.Game.Runner;

/// <summary>The game's sound switch: the stored "Sound" flag drives the listener volume and the two buttons.</summary>
public sealed partial class BallRunner
{
    /// <summary>0 switches the sound off, 1 on; any other value only applies the stored state.</summary>
    public void Audio_Sound(int Sound_Button_Number)
    {
        var store = Engine.Store;
        if (Sound_Button_Number == 0)
        {
            store.Set(StoredKeys.Sound, 0);
            ApplySound(false);
        }
        else if (Sound_Button_Number == 1)
        {
            store.Set(StoredKeys.Sound, 1);
            ApplySound(true);
        }

        var stored = store.Get(StoredKeys.Sound, 1);
        if (stored == 1)
        {
            ApplySound(true);
        }
        else if (stored == 0)
        {
            ApplySound(false);
        }

        Engine.Log.Info("Sound : " + stored.ToString(CultureInfo.InvariantCulture));
    }

    private void ApplySound(bool on)
    {
        Engine.Audio.MasterVolume = on ? 1f : 0f;
        Sound_Button?.SetActive(on);
        No_Sound_Button?.SetActive(!on);
    }
}
