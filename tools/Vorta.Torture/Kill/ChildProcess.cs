using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Vorta.Torture;

/// <summary>This tool started again in <c>child</c> mode, with its output lines collected as they come.</summary>
internal sealed class ChildProcess : IDisposable
{
    private readonly Process _process;
    private readonly List<string> _lines = new();
    private readonly StringBuilder _errors = new();
    private readonly ManualResetEventSlim _ready = new();

    private ChildProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_lines) _lines.Add(e.Data);
            if (e.Data == "R") _ready.Set();
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_errors) _errors.AppendLine(e.Data);
        };
    }

    public static ChildProcess Start(string folder, int start, long rounds, int firstStore)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // run through the dotnet host: the host needs the tool's assembly first
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "child", "--dir", folder, "--start", start.ToString(CultureInfo.InvariantCulture),
                     "--rounds", rounds.ToString(CultureInfo.InvariantCulture), "--first", firstStore.ToString(CultureInfo.InvariantCulture) })
            info.ArgumentList.Add(a);
        var child = new ChildProcess(new Process { StartInfo = info });
        child._process.Start();
        child._process.BeginOutputReadLine();
        child._process.BeginErrorReadLine();
        return child;
    }

    public bool HasExited => _process.HasExited;
    public int ExitCode => _process.ExitCode;

    public bool WaitReady(TimeSpan timeout) => _ready.Wait(timeout);

    /// <summary>SIGKILL on Linux: no handler runs, no buffer is flushed.</summary>
    public void Kill()
    {
        try { _process.Kill(entireProcessTree: false); }
        catch (InvalidOperationException) { } // it had already ended
    }

    /// <summary>Waits for the end and for the last output line (the pipe keeps what was written before the kill).</summary>
    public bool WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return false;
        _process.WaitForExit();
        return true;
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public string Errors
    {
        get { lock (_errors) return _errors.ToString(); }
    }

    public void Dispose()
    {
        _process.Dispose();
        _ready.Dispose();
    }
}
