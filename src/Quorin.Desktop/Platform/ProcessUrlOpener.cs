using System.Diagnostics;
using System.Runtime.InteropServices;
using Quorin.Core.Net;
using Quorin.Framework.Platform;
using Quorin.Framework.Utilities;

namespace Quorin.Desktop.Platform;

/// <summary>
/// Opens web pages and "mailto:" addresses with the desktop's own opener (xdg-open, open, explorer), which hands
/// them to the player's browser or mail program. The address is passed as one argument to the program, never
/// through a shell, so no character in it can run a command; only absolute http, https and mailto addresses are
/// opened. An opener that is missing, or that ends with a failure (xdg-open's answer when no program takes the
/// address), is reported to the caller on the main thread.
/// </summary>
internal sealed class ProcessUrlOpener(string? opener = null) : IUrlOpener
{
    private readonly string _opener = opener ?? Opener();

    public void Open(string url, Action? failed)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsOpenable(uri, url))
        {
            Log.Error("Not a web or mail address, not opened: " + Describe(uri, url));
            return;
        }
        // The opener's own lines would print the whole address, a mail's body with the player's id included, on
        // the game's console: they are read here and kept for the debug log.
        var start = new ProcessStartInfo(_opener) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // A mail address goes as composed: its subject and body are escaped already, and Uri would escape them again.
        start.ArgumentList.Add(uri.Scheme == Uri.UriSchemeMailto ? url : uri.AbsoluteUri);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Error($"Could not open {Describe(uri, url)}: {_opener}: {e.Message}");
            failed?.Invoke();
            return;
        }
        if (process == null)
        {
            failed?.Invoke();
            return;
        }
        _ = WatchAsync(process, Describe(uri, url), failed);
    }

    /// <summary>The program that hands an address to the browser or mail program on this system.</summary>
    public static string Opener() =>
        RuntimeInformation.IsOSPlatform(OSPlatform.Windows) ? "explorer.exe"
        : RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open"
        : "xdg-open";

    // explorer.exe answers 1 even when it opened the address, so only the Unix openers' answers count. The
    // program the opener started (a browser) may hold its output open for as long as it runs: the output is read
    // to its end before the process is let go, so that program never writes into a closed pipe.
    private async Task WatchAsync(Process process, string described, Action? failed)
    {
        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            if (process.ExitCode != 0 && !RuntimeInformation.IsOSPlatform(OSPlatform.Windows))
            {
                Log.Error($"Could not open {described}: {_opener} ended with code {process.ExitCode} (no program takes it?)");
                if (Log.IsDebugEnabled && await Task.WhenAny(errors, Task.Delay(TimeSpan.FromSeconds(1))).ConfigureAwait(false) == errors)
                {
                    Log.Debug($"{_opener} said: {errors.Result.Trim()}");
                }
                if (failed != null)
                {
                    MainThread.PostTask(failed);
                }
            }
            await Task.WhenAll(output, errors).ConfigureAwait(false);
        }
    }

    private static bool IsOpenable(Uri uri, string url) =>
        uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps
        || (uri.Scheme == Uri.UriSchemeMailto && !url.Any(c => char.IsWhiteSpace(c) || char.IsControl(c)));

    // A mail's body carries the player's id and machine: the log names only where it was going.
    private static string Describe(Uri? uri, string url) =>
        uri?.Scheme == Uri.UriSchemeMailto ? "mailto:" + uri.UserInfo + "@" + uri.Host : url;
}
