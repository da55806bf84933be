using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorin.Framework.Platform;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Opens web addresses with the desktop's own opener (xdg-open, open, explorer). The address is passed as one
/// argument to the program, never through a shell, so no character in it can run a command; only absolute
/// http and https addresses are opened.
/// </summary>
internal sealed class ProcessUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error("Not a web address, not opened: " + url);
            return;
        }
        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    /// <summary>The program that hands an address to the browser on this system.</summary>
    public static string Opener() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : "xdg-open";
}
