using System.Runtime.InteropServices;

namespace Vorta.Desktop.Platform;

/// <summary>
/// Runs native code with the process's standard error pointed at /dev/null. Opening a sound device on a machine
/// without one makes the ALSA library print a page of errors there, which our one log line says better.
/// </summary>
internal static partial class NativeStderr
{
    private const int StderrFd = 2;
    private const int WriteOnly = 1;

    public static void Quiet(Action action)
    {
        if (!OperatingSystem.IsLinux() || RaylibLog.Verbose)
        {
            action();
            return;
        }
        var saved = -1;
        try
        {
            saved = Dup(StderrFd);
            var devNull = Open("/dev/null", WriteOnly);
            if (saved >= 0 && devNull >= 0) Dup2(devNull, StderrFd);
            if (devNull >= 0) Close(devNull);
        }
        catch (DllNotFoundException) { } // no libc to ask: just let it print
        catch (EntryPointNotFoundException) { }
        try
        {
            action();
        }
        finally
        {
            if (saved >= 0)
            {
                Dup2(saved, StderrFd);
                Close(saved);
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);
}
