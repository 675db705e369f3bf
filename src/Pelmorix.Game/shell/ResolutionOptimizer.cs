using System.Collections;
using System.Globalization;
using System.Text;
using Pelmorix.Engine.Scenes;
using Pelmorix.Engine.Storage;
using Pelmorix.Engine.Timing;
using Pelmorix.Engine.UI;
using Pelmorix.Game.Economy;
using Pelmorix.Game.Settings;

namespace Pelmorix.Game.Shell;

/// <summary>
/// Lowers the 3D render size on a machine too slow for it, without the player having to find a setting. Each start,
/// while the search is open, it waits five seconds of real time, measures the real frame rate for ten, and when the
/// mean of the per-frame rates is below the acceptable one takes the next notch down; the next start measures
/// again at it, until the rate is acceptable or the lowest notch is in force. The result is stored, so later starts
/// apply it at once; a notch picked by hand ends the search for good. On the desktop "the resolution" is the render
/// scale of the 3D pass against the window's pixel size, set through <see cref="RenderSize"/> (the window's size
/// and mode stay the player's). An optional diagnostics text shows the live frame rate and the search.
/// </summary>
public sealed class ResolutionOptimizer : Component, IUpdatable
{
    /// <summary>How often the diagnostics text is written again, in seconds of real time (each write sets text into pixels).</summary>
    public const float DiagnosticsEvery = 0.25f;

    /// <summary>Lines the diagnostics text keeps: its five figures, or the latest log lines until they are first written.</summary>
    public const int DiagnosticsLines = 5;

    private const string Prefix = "[ResolutionOptimizer] ";
    private const float ShownOpacity = 1f;
    private const float OtherOpacity = 0.33f;

    public UiLabel? debugTextUI;
    public bool showDebugUI = true;
    public int targetFPS = 120;
    public int minAcceptableFPS = 30;
    public float measurementStartDelay = 5f;
    public float measurementDuration = 10f;
    public float[] resolutionScales = (float[])RenderSize.Scales.Clone();
    public int currentResolutionScaleIndex;

    /// <summary>The manual notch buttons, one fading group per notch (entries may be missing); each group's node holds its button.</summary>
    public CanvasGroup?[] resolutionButtons = [];

    public bool isMeasuringFPS;
    public float fpsSum;
    public int frameCount;
    public float timePassed;
    public float smoothedDeltaTime;
    public OptimizationState optimizationState = OptimizationState.NotRunYet;
    public Routine? optimizationCoroutine;

    private readonly StringBuilder _text = new(1024);
    private double _measureStart;
    private float _diagnosticsIn;

    private KeyValueStore Store => Engine.Store;

    private RenderSize Render => RenderSize.Of(Engine);

    protected override void OnEnable()
    {
        Engine.Screen.TargetFrameRate = targetFPS;
        // Every write of the start goes to the disk with the frame's flush, on the store's writer thread where it has
        // one, so the scene's first frame (the run's, after the loading screen) does not wait on the disk.
        if (Render.RecordNative(out var width, out var height))
        {
            Store.SaveSoon();
            LogDebug("Original resolution saved: " + width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
        }

        debugTextUI?.Node.SetActive(showDebugUI);
        currentResolutionScaleIndex = StoredIndex();
        var scale = resolutionScales[currentResolutionScaleIndex];
        var scaleBefore = Store.HasKey(SettingsKeys.RenderScale.Name) ? Render.Scale : float.NaN;
        if (Store.Get(StoredKeys.ManualResolutionSet) == 1)
        {
            LogDebug("Manual resolution loaded: Index " + IndexAndScale(currentResolutionScaleIndex));
            ApplyResolution(scale);
            optimizationState = OptimizationState.Completed;
            RefreshOpacities();
            SetupResolutionButtons();
        }
        else if (Store.Get(StoredKeys.OptimizationCompleted) != 1)
        {
            LogDebug("Starting or continuing automatic optimization. Initial scale: " + Number(scale));
            ApplyResolution(scale);
            optimizationCoroutine = StartRoutine(RunOptimizationTest());
            optimizationState = OptimizationState.Running;
            SetupResolutionButtons();
        }
        else
        {
            LogDebug("Automatic optimized resolution loaded: Index " + IndexAndScale(currentResolutionScaleIndex));
            ApplyResolution(scale);
            optimizationState = OptimizationState.Completed;
            RefreshOpacities();
            SetupResolutionButtons();
        }

        // The notch applied is the settings' render scale too: a start that changed it is flushed with the frame (a
        // start that changed nothing writes nothing).
        if (Render.Scale != scaleBefore)
        {
            Store.SaveSoon();
        }
    }

    protected override void OnDisable()
    {
        // The routine ended with the scene object; the next start measures afresh (the search was stored as open).
        isMeasuringFPS = false;
        optimizationCoroutine = null;
    }

    /// <summary>The player picks notch <paramref name="index"/>: it applies at once and ends the automatic search for good.</summary>
    public void OnResolutionButtonClick(int index)
    {
        if (index < 0 || index >= resolutionScales.Length)
        {
            Engine.Log.Warning(Prefix + "No resolution notch " + index.ToString(CultureInfo.InvariantCulture) + ".");
            return;
        }

        LogDebug(string.Format(CultureInfo.InvariantCulture, "Manual resolution set to index: {0} (Scale: {1})", index, resolutionScales[index]));
        currentResolutionScaleIndex = index;
        ApplyResolution(resolutionScales[index]);
        Store.Set(StoredKeys.OptimizedResolutionScaleIndex, index);
        Store.Set(StoredKeys.ManualResolutionSet, 1);
        Store.Set(StoredKeys.OptimizationCompleted, 1);
        Store.Save();
        if (optimizationCoroutine is { } routine)
        {
            StopRoutine(routine);
            optimizationCoroutine = null;
        }

        isMeasuringFPS = false;
        optimizationState = OptimizationState.Completed;
        RefreshOpacities();
    }

    /// <summary>Draws the 3D world at the native size times <paramref name="scale"/> (halves rounded to even, at least 1 pixel).</summary>
    public void ApplyResolution(float scale)
    {
        GameSettings.Of(Engine).SetRenderScale(scale);
        var (w, h) = Render.SizeAt(scale);
        LogDebug(string.Format(CultureInfo.InvariantCulture, "Applied resolution: {0}x{1} (Scale: {2:0%})", w, h, scale));
    }

    /// <summary>Takes the next notch down, or ends the search when the lowest is in force.</summary>
    public void ReduceResolution()
    {
        if (currentResolutionScaleIndex < resolutionScales.Length - 1)
        {
            currentResolutionScaleIndex++;
            ApplyResolution(resolutionScales[currentResolutionScaleIndex]);
            Store.Set(StoredKeys.OptimizedResolutionScaleIndex, currentResolutionScaleIndex);
            Store.Save();
            LogDebug("Resolution reduced to index: " + IndexAndScale(currentResolutionScaleIndex));
        }
        else
        {
            LogDebug("Resolution already at lowest possible setting. Cannot reduce further. Optimization completed.");
            optimizationState = OptimizationState.Completed;
            Store.Set(StoredKeys.OptimizationCompleted, 1);
            Store.Save();
        }

        RefreshOpacities();
    }

    /// <summary>The measurement: a pause, then the real frame rate over <see cref="measurementDuration"/> seconds of real time.</summary>
    public IEnumerator RunOptimizationTest()
    {
        optimizationState = OptimizationState.Running;
        Store.Set(StoredKeys.OptimizationCompleted, 0);
        Store.SaveSoon();
        LogDebug("Waiting to start FPS measurement...");
        timePassed = 0f;
        while (timePassed < measurementStartDelay)
        {
            yield return null;
            timePassed += Time.UnscaledDeltaTime;
        }

        LogDebug("Starting FPS measurement...");
        isMeasuringFPS = true;
        fpsSum = 0f;
        frameCount = 0;
        _measureStart = Time.UnscaledTime;
        while (Time.UnscaledTime - _measureStart < measurementDuration)
        {
            if (Store.Get(StoredKeys.ManualResolutionSet) == 1)
            {
                LogDebug("Optimization stopped due to manual resolution setting.");
                isMeasuringFPS = false;
                optimizationState = OptimizationState.Completed;
                yield break;
            }

            var dt = Time.UnscaledDeltaTime;
            if (dt > 0f)
            {
                fpsSum += 1f / dt;
                frameCount++;
            }

            timePassed = measurementStartDelay + (float)(Time.UnscaledTime - _measureStart);
            yield return null;
        }

        isMeasuringFPS = false;
        var average = frameCount > 0 ? fpsSum / frameCount : 0f;
        LogDebug(string.Format(CultureInfo.InvariantCulture, "Measurement finished. Average FPS: {0:F1} Target FPS: {1} Min Acceptable FPS: {2}", average, targetFPS, minAcceptableFPS));
        if (average < minAcceptableFPS)
        {
            LogDebug(string.Format(CultureInfo.InvariantCulture, "Average FPS ({0:F1}) is below acceptable threshold ({1}). Attempting to reduce resolution.", average, minAcceptableFPS));
            ReduceResolution();
            optimizationCoroutine = null;
            yield break;
        }

        LogDebug(string.Format(CultureInfo.InvariantCulture, "Average FPS ({0:F1}) is acceptable. No resolution change needed at this level. Optimization completed.", average));
        optimizationState = OptimizationState.Completed;
        Store.Set(StoredKeys.OptimizationCompleted, 1);
        Store.Save();
        RefreshOpacities();
        optimizationCoroutine = null;
    }

    /// <summary>The state's name as the diagnostics text shows it.</summary>
    public static string GetOptimizationStateString(OptimizationState state) => state switch
    {
        OptimizationState.NotRunYet => "شروع نشده",
        OptimizationState.Running => "در حال اجرا",
        OptimizationState.Completed => "تکمیل شده",
        _ => "نامشخص",
    };

    /// <summary>Writes <paramref name="message"/> to the development log and, while the diagnostics text shows, below it.</summary>
    public void LogDebug(string message)
    {
        Engine.Log.Info(Prefix + message);
        if (debugTextUI != null && showDebugUI)
        {
            debugTextUI.Text = LastLines(debugTextUI.Text.Length == 0 ? message : debugTextUI.Text + "\n" + message, DiagnosticsLines);
        }
    }

    /// <summary>The last <paramref name="count"/> lines of <paramref name="text"/> (the diagnostics text's box holds that many).</summary>
    internal static string LastLines(string text, int count)
    {
        var start = text.Length;
        for (var lines = 0; lines < count; lines++)
        {
            start = start > 0 ? text.LastIndexOf('\n', start - 1) : -1;
            if (start < 0)
            {
                return text;
            }
        }

        return text[(start + 1)..];
    }

    /// <summary>Binds each notch's button to its notch (earlier handlers removed), warning for a group without one.</summary>
    public void SetupResolutionButtons()
    {
        for (var i = 0; i < resolutionButtons.Length && i < resolutionScales.Length; i++)
        {
            if (resolutionButtons[i] is not { } group)
            {
                continue;
            }

            if (group.Node.GetComponent<UiButton>() is { } button)
            {
                var index = i;
                button.OnClick.RemoveAllListeners();
                button.OnClick.AddListener(() => OnResolutionButtonClick(index));
            }
            else
            {
                Engine.Log.Warning(Prefix + "Resolution notch " + i.ToString(CultureInfo.InvariantCulture) + " has no button.");
            }
        }

        RefreshOpacities();
    }

    public void Update()
    {
        if (debugTextUI == null || !showDebugUI)
        {
            return;
        }

        smoothedDeltaTime += (Time.UnscaledDeltaTime - smoothedDeltaTime) * 0.1f;
        // Written only while it can be seen (the settings page is put away during play), a few times a second.
        _diagnosticsIn -= Time.UnscaledDeltaTime;
        if (_diagnosticsIn > 0f || !debugTextUI.Node.ActiveInHierarchy)
        {
            return;
        }

        _diagnosticsIn = DiagnosticsEvery;
        WriteDiagnostics(debugTextUI);
    }

    /// <summary>Writes the five lines; a text that reads as the label's already makes no string (nothing is allocated while the figures hold).</summary>
    private void WriteDiagnostics(UiLabel label)
    {
        var text = _text.Clear();
        var dt = smoothedDeltaTime > 0f ? smoothedDeltaTime : float.Epsilon;
        Append(text.Append("فریم: "), 1f / dt, "0.");
        Append(text.Append(" ("), smoothedDeltaTime * 1000f, "0.0").Append("م ث)");
        if (isMeasuringFPS)
        {
            Append(text.Append("\nاندازه‌گیری فریم... زمان: "), timePassed - measurementStartDelay, "0.0");
            Append(text.Append('/'), measurementDuration, "0.0");
        }
        else if (optimizationState == OptimizationState.Running && timePassed < measurementStartDelay)
        {
            Append(text.Append("\nصبر برای اندازه‌گیری... زمان: "), timePassed, "0.0");
            Append(text.Append('/'), measurementStartDelay, "0.0");
        }

        text.Append("\nفریم میانگین: ");
        if (frameCount > 0)
        {
            Append(text, fpsSum / frameCount, "0");
        }
        else
        {
            text.Append("N/A");
        }

        var (w, h) = Render.Current;
        text.Append("\nوضعیت بهینه‌سازی: ").Append(GetOptimizationStateString(optimizationState));
        text.Append("\nوضوح فعلی: ").Append(w).Append('x').Append(h);
        if (!text.Equals(label.Text.AsSpan()))
        {
            label.Text = text.ToString();
        }
    }

    /// <summary>Appends <paramref name="value"/> in <paramref name="format"/> (invariant), through a span: no boxing, no string.</summary>
    private static StringBuilder Append(StringBuilder text, float value, string format)
    {
        Span<char> digits = stackalloc char[32];
        return value.TryFormat(digits, out var length, format, CultureInfo.InvariantCulture) ? text.Append(digits[..length]) : text;
    }

    private void RefreshOpacities()
    {
        for (var i = 0; i < resolutionButtons.Length; i++)
        {
            if (resolutionButtons[i] is { } group)
            {
                group.Alpha = i == currentResolutionScaleIndex ? ShownOpacity : OtherOpacity;
            }
        }
    }

    /// <summary>The stored notch, brought back to notch 0 (with a warning, and stored so) when it lies outside the table.</summary>
    private int StoredIndex()
    {
        var index = Store.Get(StoredKeys.OptimizedResolutionScaleIndex);
        if (index >= 0 && index < resolutionScales.Length)
        {
            return index;
        }

        Engine.Log.Warning(Prefix + "Stored resolution notch " + index.ToString(CultureInfo.InvariantCulture) + " is outside the scale table; notch 0 is used.");
        Store.Set(StoredKeys.OptimizedResolutionScaleIndex, 0);
        Store.Save();
        return 0;
    }

    private string IndexAndScale(int index) => index.ToString(CultureInfo.InvariantCulture) + " (Scale: " + Number(resolutionScales[index]) + ")";

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
