using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Vorta.Engine;

/// <summary>
/// Reads and decodes pictures on one long-lived background thread, in the order asked. The decoder takes its working
/// memory from the native heap; on pool threads each thread can get a native heap of its own that keeps the peak of
/// the pictures it decoded, so a long run's memory crept up game after game. One thread keeps it to one heap.
/// </summary>
internal static class PictureDecoder
{
    private static readonly BlockingCollection<Action> s_work = new();
    private static readonly Lazy<Thread> s_thread = new(StartThread);

    public static Task<Texture> Decode(string address, string file)
    {
        _ = s_thread.Value;
        var done = new TaskCompletionSource<Texture>(TaskCreationOptions.RunContinuationsAsynchronously);
        s_work.Add(() =>
        {
            try { done.SetResult(Texture.Decode(address, File.ReadAllBytes(file))); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task;
    }

    private static Thread StartThread()
    {
        var thread = new Thread(static () =>
        {
            while (true) RunNext();
        }) { IsBackground = true, Name = "Picture decoder" };
        thread.Start();
        return thread;
    }

    /// <summary>One decode in a frame of its own: waiting for the next, the thread holds nothing of the last picture.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void RunNext() => s_work.Take()();
}
