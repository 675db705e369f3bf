using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>Keys a people animation's face: eyes, pupils and mouth held for the whole loop, a blink, extra mood parts.</summary>
internal static class PeopleFaces
{
    private const float BlinkLength = 0.13f;

    /// <summary>
    /// Shows <paramref name="eyes"/>, <paramref name="pupils"/> (none hides them) and <paramref name="mouth"/> for the
    /// whole animation, blinking at <paramref name="blinkAt"/> seconds when given, and shows each slot in
    /// <paramref name="show"/> (its attachment named like the slot, or "slot:attachment").
    /// </summary>
    public static void Set(SkeletalAnimation a, string eyes, string? pupils, string mouth, float? blinkAt = null, params string[] show)
    {
        if (blinkAt is { } t)
        {
            a.Show("eye_b", (0f, eyes), (t, "eye_closed"), (t + BlinkLength, eyes));
            a.Show("eye_f", (0f, eyes), (t, "eye_closed"), (t + BlinkLength, eyes));
            a.Show("pupil_b", (0f, pupils), (t, null), (t + BlinkLength, pupils));
            a.Show("pupil_f", (0f, pupils), (t, null), (t + BlinkLength, pupils));
        }
        else
        {
            a.Show("eye_b", (0f, eyes));
            a.Show("eye_f", (0f, eyes));
            a.Show("pupil_b", (0f, pupils));
            a.Show("pupil_f", (0f, pupils));
        }

        a.Show("mouth", (0f, mouth));
        foreach (var part in show)
        {
            var colon = part.IndexOf(':');
            if (colon < 0)
            {
                a.Show(part, (0f, part));
            }
            else
            {
                a.Show(part[..colon], (0f, part[(colon + 1)..]));
            }
        }
    }
}
