using System.Text;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Engine.Input;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The on-screen log console: while enabled it takes every message of the development log (all severities, no stack
/// traces) and appends it and a line break to <see cref="logOutput"/>, which is never trimmed. F12 or the backquote
/// key shows and hides <see cref="panel"/> over any scene; the label shows the latest lines that fit. Disabled, it
/// stops listening and keeps its text.
/// </summary>
public sealed class DebugConsole : Component, IUpdatable, ILateUpdatable
{
    // The text is never trimmed, so it is given room ahead: a run logs about a thousand characters a minute, and
    // this much lasts hours of play before the text allocates to grow.
    private readonly StringBuilder _output = new(InitialCapacity);
    private Action<string, LogLevel>? _onMessage;
    private bool _dirty;

    /// <summary>Characters of log text the console holds before its text first grows (half a megabyte).</summary>
    public const int InitialCapacity = 1 << 18;

    /// <summary>Lines of the log the label shows at once.</summary>
    public int visibleLines = 22;

    public UiLabel? logText;

    /// <summary>The console's window, shown and hidden by the keys.</summary>
    public Node? panel;

    /// <summary>Everything received so far, one message per line.</summary>
    public string logOutput => _output.ToString();

    public bool IsOpen => panel is { ActiveSelf: true };

    protected override void OnEnable()
    {
        _onMessage ??= HandleLog;
        Engine.Log.MessageLogged += _onMessage;
    }

    protected override void OnDisable()
    {
        if (_onMessage != null)
        {
            Engine.Log.MessageLogged -= _onMessage;
        }
    }

    public void Toggle()
    {
        if (panel == null)
        {
            return;
        }

        panel.SetActive(!panel.ActiveSelf);
        _dirty = true;
    }

    public void Update()
    {
        var input = Engine.Input;
        if (input.GetKeyDown(Key.F12) || input.GetKeyDown(Key.Backquote))
        {
            Toggle();
        }
    }

    public void LateUpdate()
    {
        if (!_dirty || !IsOpen || logText == null)
        {
            return;
        }

        _dirty = false;
        logText.Text = Tail(_output, visibleLines);
    }

    private void HandleLog(string message, LogLevel level)
    {
        _output.Append(message).Append('\n');
        _dirty = true;
    }

    /// <summary>The last <paramref name="lines"/> lines of <paramref name="text"/>, without the final line break.</summary>
    public static string Tail(StringBuilder text, int lines)
    {
        var end = text.Length;
        if (end > 0 && text[end - 1] == '\n')
        {
            end--;
        }

        var start = end;
        var found = 0;
        while (start > 0)
        {
            if (text[start - 1] == '\n' && ++found == lines)
            {
                break;
            }

            start--;
        }

        return text.ToString(start, end - start);
    }
}
