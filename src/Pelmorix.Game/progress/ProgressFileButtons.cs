using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Content;
using Pelmorix.Game.Shell;

namespace Pelmorix.Game.Progress;

/// <summary>
/// The settings page's progress file: one button saves the whole progress to the file named on the page, the other
/// loads it back — only on a second press within a few seconds, since it replaces the progress. The result is told in
/// Persian on the page; after a load the open scene starts again so every screen shows the loaded progress (the
/// message then stays on the overlay's toast).
/// </summary>
public sealed class ProgressFileButtons : Component, IUpdatable
{
    /// <summary>Seconds the load button waits for its second press.</summary>
    public const float ConfirmSeconds = 4f;

    private float _confirmLeft;

    public UiButton? exportButton;
    public UiButton? importButton;
    public UiLabel? importText;
    public UiLabel? pathText;
    public UiLabel? resultText;

    /// <summary>The file the buttons write and read; the player's documents folder unless set.</summary>
    public string? path;

    /// <summary>True while the load button waits for its second press.</summary>
    public bool IsConfirming => _confirmLeft > 0f;

    protected override void Awake()
    {
        path ??= ProgressTransfer.SuggestedPath();
        exportButton?.OnClick.AddListener(Export);
        importButton?.OnClick.AddListener(Import);
    }

    protected override void OnEnable()
    {
        pathText?.Text = path ?? "";
        resultText?.Text = "";
        SetConfirming(false);
    }

    public void Update()
    {
        if (_confirmLeft > 0f)
        {
            _confirmLeft -= Time.UnscaledDeltaTime;
            if (_confirmLeft <= 0f)
            {
                SetConfirming(false);
            }
        }
    }

    private void Export()
    {
        SetConfirming(false);
        resultText?.Text = ProgressTransfer.Export(Engine, path!).Message;
    }

    private void Import()
    {
        if (!IsConfirming)
        {
            SetConfirming(true);
            return;
        }

        SetConfirming(false);
        var result = ProgressTransfer.Import(Engine, path!);
        resultText?.Text = result.Message;
        if (result.Succeeded)
        {
            Engine.Services.Get<ShellOverlay>()?.ShowToast(SettingsTexts.ProgressTitle, result.Message);
            ProgressTransfer.ReloadScene(Engine);
        }
    }

    private void SetConfirming(bool on)
    {
        _confirmLeft = on ? ConfirmSeconds : 0f;
        importText?.Text = on ? SettingsTexts.ImportConfirm : SettingsTexts.Import;
    }
}
