using System.Collections;
using Pelmorix.Engine.Audio;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;

namespace Pelmorix.Game.Shell;

/// <summary>
/// Fades a sound player out (<see cref="FadeOut_FadeIn"/> 0) or in (1) to <see cref="targetVolume"/> over
/// <see cref="duration"/> seconds, <see cref="FirstDeleyTime"/> seconds after its scene starts; any other mode does
/// nothing. Every wait is scaled game time, so with the clock stopped the fade waits.
/// </summary>
public sealed class Music_Fade_out : Component
{
    public AudioSource? audioSource;
    public float duration = 2f;
    public float targetVolume = 1f;
    public int FadeOut_FadeIn;
    public float FirstDeleyTime;

    protected override void Start() => StartRoutine(DelayThenFade());

    /// <summary>Starts the fade the mode asks for.</summary>
    public void MusicFadeSet()
    {
        if (FadeOut_FadeIn == 0)
        {
            StartRoutine(FadeOut());
        }
        else if (FadeOut_FadeIn == 1)
        {
            StartRoutine(FadeIn());
        }
    }

    private IEnumerator DelayThenFade()
    {
        if (FirstDeleyTime > 0f)
        {
            yield return Wait.Seconds(FirstDeleyTime);
        }

        MusicFadeSet();
    }

    private IEnumerator FadeOut() => Fade(audioSource?.Volume ?? 0f);

    private IEnumerator FadeIn()
    {
        audioSource?.Volume = 0f;
        return Fade(0f);
    }

    private IEnumerator Fade(float startVolume)
    {
        if (audioSource == null)
        {
            yield break;
        }

        var t = 0f;
        while (true)
        {
            t += Time.DeltaTime;
            var k = duration <= 0f ? 1f : Math.Min(t / duration, 1f);
            audioSource.Volume = startVolume + (targetVolume - startVolume) * k;
            if (t >= duration)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }
}
