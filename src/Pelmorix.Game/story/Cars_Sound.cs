using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Physics;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Story;

/// <summary>A car's engine, heard when the walker (tagged "Player") comes within the car's trigger.</summary>
public sealed class Cars_Sound : Component, ITriggerHandler2D
{
    public const string PlayerTag = "Player";

    /// <summary>The car's sounds; the first is the engine.</summary>
    public AudioSource[] Moving_Car_Sounds = [];

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Node.Tag == PlayerTag && Moving_Car_Sounds.Length > 0)
        {
            Moving_Car_Sounds[0].Play();
        }
    }
}
