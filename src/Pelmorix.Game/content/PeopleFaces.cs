using Pelmorix.Engine.Animation;

namespace Pelmorix.Game.Content;

/// <summary>
/// Keys a people animation's face: eyes, pupils, lids and mouth held for the whole loop, and extra mood parts.
/// Blinks are not keyed here: each figure blinks on its own clock (<see cref="PeopleLife"/>), so a crowd never
/// blinks together.
/// </summary>
internal static class PeopleFaces
{
    /// <summary>
    /// Shows <paramref name="eyes"/>, <paramref name="pupils"/> (none hides them) and <paramref name="mouth"/> for the
    /// whole animation, the lids that go with the eyes (or <paramref name="lids"/>), and each slot in
    /// <paramref name="show"/> (its attachment named like the slot, or "slot:attachment").
    /// </summary>
    public static void Set(SkeletalAnimation a, string eyes, string? pupils, string mouth, string? lids = null, params string[] show)
    {
        a.Show("eye_b", (0f, eyes));
        a.Show("eye_f", (0f, eyes));
        a.Show("pupil_b", (0f, pupils));
        a.Show("pupil_f", (0f, pupils));
        var lid = lids ?? LidFor(eyes);
        a.Show("lid_b", (0f, lid));
        a.Show("lid_f", (0f, lid));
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

    /// <summary>The lash line over open eyes; closed, happy and squeezed eyes draw their own.</summary>
    public static string? LidFor(string eyes) => eyes switch
    {
        "eye" => "lid",
        "eye_wide" => "lid_wide",
        _ => null,
    };
}
