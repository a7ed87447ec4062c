using System.Diagnostics;
using Vorta.Core;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Opens web and mail links in the system's own handler. Only http, https and mailto links get through, and the
/// link travels as one argument to the opener program — never through a shell — so a link cannot run anything else.
/// </summary>
internal static class SystemLinkOpener
{
    public static void Open(string link)
    {
        if (!AppPolicyService.IsSafeLink(link))
        {
            Console.Error.WriteLine($"Vorta: refused to open '{link}' (only http, https and mailto links open)");
            return;
        }
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(link) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) start.ArgumentList.Add(link);
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"Vorta: could not open the link: {e.Message}");
        }
    }
}
