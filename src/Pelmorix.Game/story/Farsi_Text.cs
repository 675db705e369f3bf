using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Story;

/// <summary>
/// A plain typewriter for a hint label: each time its node is shown it types <see cref="Text_Input"/> (as it is at
/// that moment) from empty, one character per <see cref="Type_Text_Time"/>, and leaves the whole text shown. The
/// label's texts are made once per text, not per letter.
/// </summary>
public sealed class Farsi_Text : Component
{
    public UiLabel? Target_Help;
    public string Farsi_ChangeHolder = "";
    public string Text_Input = "";
    public float Type_Text_Time = 0.05f;

    private readonly TypedText _typed = new();
    private readonly ReusedWait _wait = new();

    protected override void OnEnable() => StartRoutine(Type());

    private IEnumerator Type()
    {
        Farsi_ChangeHolder = "";
        Target_Help?.Text = "";
        var text = Text_Input ?? "";
        for (var i = 0; i < text.Length; i++)
        {
            Farsi_ChangeHolder = _typed.Plain(text, i + 1);
            Target_Help?.Text = Farsi_ChangeHolder;
            yield return _wait.Seconds(Type_Text_Time);
        }
    }
}
