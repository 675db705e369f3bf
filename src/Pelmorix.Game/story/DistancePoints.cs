using System.Globalization;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// The pointer to the end of the current step's street: the first shown "End_Point" under <see cref="Games"/>, in
/// metres (ten world units each, rounded). The end to the walker's left shows the left pointer, otherwise the right
/// one. Worked out each time the pointer is shown, and again whenever the walker's number or side changes; the texts
/// are made once per number, so walking writes nothing new.
/// </summary>
public sealed class DistancePoints : Component, IUpdatable
{
    public const string EndPointName = "End_Point";
    public const string LeftUnit = " متر";
    public const string RightUnit = " متر ";

    /// <summary>World units per metre shown.</summary>
    public const float UnitsPerMetre = 10f;

    public Node? Main_Character;
    public Node? Games;
    public Node? Right_Distance_Point;
    public Node? Left_Distance_Point;
    public UiLabel? Right_Distance_Text;
    public UiLabel? Left_Distance_Text;

    /// <summary>
    /// Where set, the pointer's number alone (drawn from digits, so a new number draws no new text) beside a unit
    /// label that never changes; the text labels above then keep the unit.
    /// </summary>
    public UiLabel? Right_Distance_Number;
    public UiLabel? Left_Distance_Number;

    private readonly List<string> _leftTexts = [];
    private readonly List<string> _rightTexts = [];
    private int _shown = -1;
    private bool _shownLeft;

    /// <summary>The metres last shown; −1 while there is no end point.</summary>
    public int Shown => _shown;

    protected override void OnEnable()
    {
        _shown = -1;
        Refresh();
    }

    public void Update() => Refresh(onlyOnChange: true);

    /// <summary>Points at the end of the current step's street; nothing when there is none.</summary>
    public void Refresh() => Refresh(onlyOnChange: false);

    private void Refresh(bool onlyOnChange)
    {
        if (Main_Character == null || Games == null)
        {
            return;
        }

        var end = Games.FindDeep(EndPointName, includeInactive: false);
        if (end == null)
        {
            if (_shown >= 0)
            {
                _shown = -1;
                Right_Distance_Point?.SetActive(false);
                Left_Distance_Point?.SetActive(false);
            }

            return;
        }

        var walkerX = Main_Character.Position.X;
        var endX = end.Position.X;
        var metres = (int)MathF.Round(MathF.Abs(endX - walkerX) / UnitsPerMetre, MidpointRounding.AwayFromZero);
        var left = walkerX > endX;
        if (onlyOnChange && metres == _shown && left == _shownLeft)
        {
            return;
        }

        _shown = metres;
        _shownLeft = left;
        Left_Distance_Point?.SetActive(left);
        Right_Distance_Point?.SetActive(!left);
        var number = left ? Left_Distance_Number : Right_Distance_Number;
        var label = left ? Left_Distance_Text : Right_Distance_Text;
        if (number != null)
        {
            number.SetNumber(metres);
            label?.Text = left ? LeftUnit : RightUnit;
        }
        else
        {
            label?.Text = Text(left ? _leftTexts : _rightTexts, metres, left ? LeftUnit : RightUnit);
        }
    }

    private static string Text(List<string> cache, int metres, string unit)
    {
        while (cache.Count <= metres)
        {
            cache.Add(cache.Count.ToString(CultureInfo.InvariantCulture) + unit);
        }

        return cache[metres];
    }
}
