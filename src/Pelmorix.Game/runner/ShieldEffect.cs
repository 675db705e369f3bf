using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;

namespace Pelmorix.Game.Runner;

/// <summary>The shield's sound: the whole mix is muffled through the mixer's "Shield_Lowpass" while the shield holds.</summary>
public sealed class ShieldEffect : Component
{
    /// <summary>The mixer with the exposed "Shield_Lowpass" cut-off; the engine's mixer when not set.</summary>
    public AudioMixer? mixer;

    public AudioSource? shieldAudioSource;
    public AudioClip? shieldOnClip;
    public AudioClip? shieldOffClip;

    /// <summary>Cut-off while shielded, hertz.</summary>
    public float shieldLowpassValue = 800f;

    /// <summary>Cut-off otherwise, hertz (open).</summary>
    public float normalLowpassValue = 22000f;

    /// <summary>The mixer's exposed low-pass cut-off, hertz.</summary>
    public const string LowpassParameter = "Shield_Lowpass";

    /// <summary>Names the mixer's low-pass cut-off after the shield, so the host's filter follows it.</summary>
    protected override void Awake() => Mixer.LowpassParameter = LowpassParameter;

    public void ActivateShield()
    {
        Engine.Log.Info("ActivateShield");
        Mixer.SetFloat(LowpassParameter, shieldLowpassValue);
        Play(shieldOnClip);
    }

    public void DeactivateShield()
    {
        Engine.Log.Info("DeactivateShield");
        Mixer.SetFloat(LowpassParameter, normalLowpassValue);
        Play(shieldOffClip);
    }

    private AudioMixer Mixer => mixer ?? Engine.Audio.Mixer;

    private void Play(AudioClip? clip)
    {
        if (shieldAudioSource == null || clip == null)
        {
            return;
        }

        shieldAudioSource.Clip = clip;
        shieldAudioSource.Play();
    }
}
