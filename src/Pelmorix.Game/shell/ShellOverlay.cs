using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Shell;

/// <summary>
/// What stands over every scene: the notification permission dialog (shown when the platform asks for the
/// permission, outside the run), the toast of a reminder that came due while the game runs, and the log console. Escape closes the
/// dialog (unanswered, so it is asked again another time) or the console before the scene's own way back.
/// </summary>
public sealed class ShellOverlay : Component, IUpdatable
{
    /// <summary>Real seconds a toast stays up.</summary>
    public const float ToastSeconds = 4.5f;

    private float _toastLeft;

    public Node? permissionDialog;
    public UiButton? allowButton;
    public UiButton? denyButton;
    public Node? toast;
    public UiLabel? toastTitle;
    public UiLabel? toastText;
    public DebugConsole? console;

    public bool IsDialogOpen => permissionDialog is { ActiveSelf: true };

    protected override void Awake()
    {
        Engine.Services.Set(this);
        allowButton?.OnClick.AddListener(() => Answer(true));
        denyButton?.OnClick.AddListener(() => Answer(false));
    }

    public void Update()
    {
        var service = Engine.Services.Get<DesktopNotificationService>();
        // The question waits while a run is on screen (a modal card over a rolling ball would end the run) and while
        // the opening logo plays, and comes up on the next calmer screen.
        if (permissionDialog != null && service is { PromptPending: true })
        {
            var wait = Engine.Scenes.Current?.Name == SceneList.BallRunner || Engine.FindObjectOfType<LogoOpening>() != null;
            if (permissionDialog.ActiveSelf == wait)
            {
                permissionDialog.SetActive(!wait);
            }
        }

        if (toast == null)
        {
            return;
        }

        if (_toastLeft > 0f)
        {
            _toastLeft -= Time.UnscaledDeltaTime;
            if (_toastLeft <= 0f)
            {
                toast.SetActive(false);
            }
        }
        else if (service != null && service.TryTakeDelivered(out var due))
        {
            ShowToast(due.Title, due.Text);
        }
    }

    /// <summary>Puts a toast up for <see cref="ToastSeconds"/> of real time.</summary>
    public void ShowToast(string title, string text)
    {
        toastTitle?.Text = title;
        toastText?.Text = text;
        toast?.SetActive(true);
        _toastLeft = ToastSeconds;
    }

    /// <summary>Closes the dialog or the console, whichever is open; false when neither was.</summary>
    public bool TryCloseTop()
    {
        if (IsDialogOpen)
        {
            // Not answered: the platform asks again another time.
            permissionDialog!.SetActive(false);
            Engine.Services.Get<DesktopNotificationService>()?.Dismiss();
            return true;
        }

        if (console is { IsOpen: true })
        {
            console.Toggle();
            return true;
        }

        return false;
    }

    private void Answer(bool granted)
    {
        permissionDialog?.SetActive(false);
        var service = Engine.Services.Get<DesktopNotificationService>();
        if (service == null)
        {
            return;
        }

        service.Answer(granted);
        if (granted)
        {
            NotificationManager.ScheduleFiveDayNotifications(Engine);
        }

        // A reminders page already on screen shows the answer at once.
        Engine.FindObjectOfType<RemindersPanel>()?.Refresh();
    }
}
