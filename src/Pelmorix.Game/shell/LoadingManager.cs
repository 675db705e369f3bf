using System.Collections;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;

namespace Pelmorix.Game.Shell;

/// <summary>
/// The loading screen: loads <see cref="sceneToLoad"/> in the background with activation held back and fills the bar at
/// a believable pace that never runs ahead of the real load: small random steps, one pause of 1.2 s somewhere between
/// 30 % and 75 %, then 1.5 s at 99 % and 0.3 s at 100 % before the scene is let in. All waits are scaled game time.
/// </summary>
public sealed class LoadingManager : Component
{
    /// <summary>The gameplay tips, one shown at random, in logical order for the right-to-left label.</summary>
    public static readonly string[] Tips =
    [
        "از بخش شتاب‌دهنده‌ها می‌تونی اونا رو ارتقا بدی!",
        "به باشگاه سر بزن تا توپ جدید بگیری!",
        "از گرفتن صندوقچه‌ها غافل نشو",
        "داخل صندوقچه جایزه‌های گران‌بهاییه!",
        "اگه جایی باختی می‌تونی بلیت بدی و جون بگیری!",
        "با الماس می‌تونی سریع‌تر صندوق‌ها رو باز کنی",
        "با تماشای تبلیغ در پایان هر بازی می‌تونی 500 تا سکه بیشتر بگیری!",
        "با تماشای تبلیغ در صندوقچه می‌تونی جایزه‌ات رو 3 برابر کنی!",
        "هر روز می‌تونی از قسمت جایزه روزانه در باشگاه، جایزه بگیری!",
        "توپ‌های جدید بگیر تا بتونی سریع‌تر از همیشه بری",
        "می‌تونی قبل از شروع هر بازی، از باشگاه یه شتاب‌دهنده رو فعال کنی",
        "شتاب‌دهنده‌هات رو در داخل باشگاه ارتقا بده تا زمان بیشتری فعال باشن",
        "هرچی دقت توپت بالاتر باشه با سرعت بیشتری به چپ و راست جابه‌جا می‌شه",
    ];

    /// <summary>"0%" to "100%", made once so the bar's steps build no text.</summary>
    private static readonly string[] PercentTexts = MakePercentTexts();

    /// <summary>The scene every loading screen loads; nothing changes it.</summary>
    public static string sceneToLoad = "Ball_Runner";

    public UiBar? loadingSlider;
    public UiLabel? loadingText;
    public UiLabel? tipText;

    /// <summary>The progress shown, 0 to 1.</summary>
    public float fakeProgress;

    /// <summary>The background load in progress.</summary>
    public SceneLoadOperation? operation;

    /// <summary>Seconds of the one pause and of the holds at 99 % and 100 %.</summary>
    public const float PauseSeconds = 1.2f;
    public const float HoldAt99Seconds = 1.5f;
    public const float HoldAt100Seconds = 0.3f;

    private static readonly Wait PauseWait = Wait.Seconds(PauseSeconds);
    private static readonly Wait HoldAt99Wait = Wait.Seconds(HoldAt99Seconds);
    private static readonly Wait HoldAt100Wait = Wait.Seconds(HoldAt100Seconds);

    /// <summary>"{0}%" of a shown progress, cut down to a whole number (0.987 reads "98%").</summary>
    public static string PercentText(float progress)
    {
        // The small nudge keeps 0.29 from reading 28 through float rounding; it never lifts a real 98.7 to 99.
        var whole = (int)Math.Floor(Math.Clamp(progress, 0f, 1f) * 100.0 + 1e-4);
        return PercentTexts[whole];
    }

    protected override void Start()
    {
        StartRoutine(LoadAsyncScene());
        if (tipText != null)
        {
            tipText.Text = Tips[Engine.Random.Range(0, Tips.Length)];
        }
    }

    private IEnumerator LoadAsyncScene()
    {
        operation = Engine.Scenes.LoadSceneAsync(sceneToLoad);
        operation?.AllowSceneActivation = false;
        var random = Engine.Random;
        var paused = false;
        var pausePoint = random.Range(0.3f, 0.75f);
        while (fakeProgress < 0.99f)
        {
            // A held-back load stops at 0.9; a scene that is missing from the build list counts as loaded.
            var real = operation == null ? 1f : Math.Clamp(operation.Progress / 0.9f, 0f, 1f);
            if (fakeProgress < real)
            {
                fakeProgress = Math.Min(fakeProgress + random.Range(0.01f, 0.05f), real);
            }

            if (!paused && fakeProgress >= pausePoint)
            {
                paused = true;
                yield return PauseWait;
            }

            Show(fakeProgress, PercentText(fakeProgress));
            // A step of a random length, waited frame by frame on scaled time (a wait made per step would allocate).
            var stepEnds = Time.Time + random.Range(0.03f, 0.08f);
            while (Time.Time < stepEnds)
            {
                yield return null;
            }
        }

        Show(0.99f, "99%");
        yield return HoldAt99Wait;
        Show(1f, "100%");
        yield return HoldAt100Wait;
        if (operation != null)
        {
            operation.AllowSceneActivation = true;
        }
    }

    private void Show(float progress, string text)
    {
        loadingSlider?.Value = progress;
        loadingText?.Text = text;
    }

    private static string[] MakePercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
