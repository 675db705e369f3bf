/*
 * Checks an address, then starts the platform's opener program with it and reports the outcome as
 * a bool, logging each refusal or failure.
 */
using System.Diagnostics;
using Pelmorix.Engine.Diagnostics;
using Pelmorix.Platform.Links;

namespace Pelmorix.Desktop.Hosting;

/// <summary>
/// Opens web pages in the user's browser: only absolute http(s) addresses, handed to the desktop's opener as one
/// argument, never through a shell.
/// </summary>
internal sealed class BrowserLinkOpener(Log log) : ILinkOpener
{
    public bool Open(string httpsUrl)
    {
        // Null, relative and malformed addresses fail to parse; file: and other schemes parse but
        // are refused.
        if (!Uri.TryCreate(httpsUrl, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning("[Links] Refused to open '" + httpsUrl + "': only http and https pages open.");
            return false;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            var start = new ProcessStartInfo(opener) { UseShellExecute = false };
            // ArgumentList quotes as needed, so an & in a query stays inside the one argument.
            start.ArgumentList.Add(uri.AbsoluteUri);
            using var process = Process.Start(start);
            log.Info("[Links] Opened " + uri.AbsoluteUri);
            // True means the opener started, not that a page appeared; disposing the Process
            // leaves it running.
            return process != null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning("[Links] Could not open " + uri.AbsoluteUri + ": " + ex.Message);
            return false;
        }
    }
}
