/*
 * Keeps a settings page in step with the notification permission and the pending reminders.
 * Enabling the component binds the toggle's handler and draws the page; flipping the toggle passes
 * the new value on, schedules or cancels the daily series, then redraws. Refresh reads everything
 * anew on each call, and ShellOverlay also calls it once its permission dialog is answered.
 */
using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Economy;
using Pelmorix.Engine.UI;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The settings' reminders panel: a switch for the notification permission (switching it on schedules the daily
/// series, off cancels it) and the list of what is scheduled, earliest first, in the player's local time and the
/// Solar Hijri calendar.
/// </summary>
public sealed class RemindersPanel : Component
{
    public UiToggle? permissionToggle;
    public UiLabel? toggleLabel;
    public UiLabel?[] rows = [];
    public UiLabel? emptyText;
    public string onText = "";
    public string offText = "";
    public string emptyMessage = "";
    public string deniedMessage = "";

    private Action<bool>? _onToggle;

    protected override void OnEnable()
    {
        if (permissionToggle != null)
        {
            _onToggle ??= OnToggle;
            // Removing first keeps a single subscription if enabling happens twice in a row;
            // removing an absent handler does nothing.
            permissionToggle.ValueChanged -= _onToggle;
            permissionToggle.ValueChanged += _onToggle;
        }

        Refresh();
    }

    protected override void OnDisable()
    {
        if (permissionToggle != null && _onToggle != null)
        {
            permissionToggle.ValueChanged -= _onToggle;
        }
    }

    /// <summary>Shows the permission and the pending notifications as they are now.</summary>
    public void Refresh()
    {
        var service = Engine.Services.Get<INotificationService>();
        var granted = NotificationManager.IsNotificationPermissionGranted(Engine);
        // Set silently, since raising ValueChanged here would run OnToggle, which reschedules and
        // calls Refresh again.
        permissionToggle?.SetIsOnWithoutNotify(granted);
        toggleLabel?.Text = granted ? onText : offText;
        // With no service the list is empty, so the rows hide and the empty text shows.
        var pending = service?.Pending ?? [];
        var zone = Engine.Clock.TimeZone;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            if (row == null)
            {
                continue;
            }

            // Row i shows pending item i: with 5 rows, 3 items hide rows 3 and 4, while 7 items
            // leave the last two unlisted.
            if (i < pending.Count)
            {
                var item = pending[i];
                // Throws if FireUtc is marked as local time.
                var local = TimeZoneInfo.ConvertTimeFromUtc(item.FireUtc, zone);
                row.Text = Countdown.FormatDate(local) + "  " + item.Text;
                row.Node.SetActive(true);
            }
            else
            {
                row.Node.SetActive(false);
            }
        }

        if (emptyText != null)
        {
            emptyText.Text = granted ? emptyMessage : deniedMessage;
            emptyText.Node.SetActive(pending.Count == 0);
        }
    }

    private void OnToggle(bool isOn)
    {
        if (Engine.Services.Get<DesktopNotificationService>() is { } service)
        {
            service.SetPermission(isOn);
        }

        if (isOn)
        {
            NotificationManager.ScheduleFiveDayNotifications(Engine);
        }
        else
        {
            NotificationManager.CancelAllFiveDayNotifications(Engine);
        }

        // Rereads the permission, so the toggle falls back if the change did not take.
        Refresh();
    }
}
