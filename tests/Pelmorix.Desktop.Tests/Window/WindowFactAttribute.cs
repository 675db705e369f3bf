using Pelmorix.Desktop.Hosting;

namespace Pelmorix.Desktop.Tests.Window;

/// <summary>A test that opens a real window: skipped, visibly, where there is no display (CI runs it under Xvfb).</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!DesktopHost.HasDisplay())
        {
            Skip = "No display: window tests need DISPLAY (run them under xvfb-run).";
        }
    }
}

/// <summary>A table of cases that each open a real window: skipped, visibly, where there is no display.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.HasDisplay())
        {
            Skip = "No display: window tests need DISPLAY (run them under xvfb-run).";
        }
    }
}
