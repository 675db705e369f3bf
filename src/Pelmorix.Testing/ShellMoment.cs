using Pelmorix.Engine.Scenes;
using Pelmorix.Game.Shell;
using Pelmorix.Platform.Notifications;

namespace Pelmorix.Testing;

/// <summary>
/// Brings the shell's scenes to a moment for the gallery: a page of the main menu (the logo cut short and the
/// permission dialog put off), the permission dialog itself, the reminders panel with the daily series scheduled, a
/// reminder's toast,
/// the loading screen part way, or the city.
/// </summary>
public sealed class ShellMoment : IGalleryMoment
{
    /// <summary>The shell's moments, in the order the gallery shows them.</summary>
    public static readonly string[] Names = ["menu-episodes", "menu-classic", "menu-home", "menu-club", "menu-settings", "permission", "reminders", "toast", "loading", "city"];

    private readonly GameEngine _engine;
    private readonly string _name;
    private double _readyAt = -1;
    private double _slideAt = -1;

    public ShellMoment(GameEngine engine, string name)
    {
        _engine = engine;
        _name = name;
    }

    public bool IsReady { get; private set; }

    public static bool IsKnown(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>The scene the moment <paramref name="name"/> is reached from: the menu's, or the loading screen's and the city's own.</summary>
    public static string SceneOf(string name) => name switch
    {
        "loading" => "Loading",
        "city" => "Main_City",
        _ => "Main_Menu",
    };

    /// <summary>Moves the scene on towards the moment; call once before each engine frame.</summary>
    public void BeforeFrame()
    {
        var now = _engine.Time.UnscaledTime;
        if (IsReady || now < 0.5)
        {
            return;
        }

        if (_readyAt >= 0)
        {
            // A menu page is shown as a returning player sees it: the reminders question, which comes up once the
            // logo has gone, is put off again (the permission moment keeps it).
            var isPage = Array.IndexOf(Names, _name) is >= 0 and <= 4;
            if (isPage && _engine.Services.Get<ShellOverlay>() is { IsDialogOpen: true } shell)
            {
                shell.TryCloseTop();
                _readyAt = Math.Max(_readyAt, now + 0.3);
            }

            IsReady = now >= _readyAt;
            return;
        }

        if (_slideAt >= 0)
        {
            if (now >= _slideAt)
            {
                Slide();
            }

            return;
        }

        var page = Array.IndexOf(Names, _name) + 1;
        if (page is >= 1 and <= 5 || _name is "reminders" or "toast")
        {
            _engine.FindObjectOfType<LogoOpening>()?.Finish();
            var service = _engine.Services.Get<DesktopNotificationService>();
            var overlay = _engine.Services.Get<ShellOverlay>();
            if (_name is "reminders" or "toast" && service != null)
            {
                if (overlay is { IsDialogOpen: true })
                {
                    overlay.permissionDialog!.SetActive(false);
                }

                service.Answer(true);
                NotificationManager.ScheduleFiveDayNotifications(_engine);
                page = _name == "reminders" ? 5 : 3;
            }
            else
            {
                overlay?.TryCloseTop();
            }

            if (_name == "toast")
            {
                // A reminder that came due while the game runs, as the overlay shows it.
                overlay?.ShowToast(NotificationManager.ReminderTitle, NotificationManager.ReminderTexts[0]);
                page = 3;
            }

            // The pages start a frame after the logo gives way to them.
            _page = page;
            _slideAt = now + 0.1;
            return;
        }

        // The dialog over the menu, the loading bar part way, the city: only time.
        if (_name == "permission")
        {
            _engine.FindObjectOfType<LogoOpening>()?.Finish();
        }

        _readyAt = _name switch
        {
            "permission" => now + 0.6,
            "loading" => now + 0.6,
            _ => now + 0.3,
        };
    }

    private int _page;

    private void Slide()
    {
        var swiper = _engine.FindObjectOfType<MainMenuSwiper>();
        switch (_page)
        {
            case 1: swiper?.Slide_1(); break;
            case 2: swiper?.Slide_2(); break;
            case 4: swiper?.Slide_4(); break;
            case 5: swiper?.Slide_5(); break;
            default: break;
        }

        _engine.FindObjectOfType<RemindersPanel>()?.Refresh();
        _readyAt = _engine.Time.UnscaledTime + 0.9;
    }
}
