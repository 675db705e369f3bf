using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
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

    private readonly List<string> _prefixes = new(64);
    private string? _prefixesOf;
    private Wait? _wait;
    private float _waitSeconds = -1f;

    protected override void OnEnable() => StartRoutine(Type());

    private IEnumerator Type()
    {
        Farsi_ChangeHolder = "";
        Target_Help?.Text = "";
        var text = Text_Input ?? "";
        Prepare(text);
        for (var i = 0; i < text.Length; i++)
        {
            Farsi_ChangeHolder = _prefixes[i];
            Target_Help?.Text = Farsi_ChangeHolder;
            yield return Wait();
        }
    }

    private void Prepare(string text)
    {
        if (ReferenceEquals(text, _prefixesOf))
        {
            return;
        }

        _prefixesOf = text;
        _prefixes.Clear();
        for (var i = 0; i < text.Length; i++)
        {
            _prefixes.Add(i == text.Length - 1 ? text : text[..(i + 1)]);
        }
    }

    private Wait Wait()
    {
        if (_wait == null || _waitSeconds != Type_Text_Time)
        {
            _waitSeconds = Type_Text_Time;
            _wait = Pelmorix.Engine.Timing.Wait.Seconds(Type_Text_Time);
        }

        return _wait;
    }
}
