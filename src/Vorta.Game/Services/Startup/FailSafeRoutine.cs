using System.Collections;

namespace Vorta.Game;

/// <summary>
/// Runs a frame routine, with the routines it yields, so that an exception thrown anywhere inside ends only that
/// routine: the failure goes to a handler and whoever waits on it resumes on the same frame. (The engine would stop
/// the whole waiting chain instead, which leaves a start-up sequence waiting forever.)
/// </summary>
public static class FailSafeRoutine
{
    public static IEnumerator Run(IEnumerator body, Action<Exception> failed)
    {
        var frames = new Stack<IEnumerator>();
        frames.Push(body);
        while (frames.Count > 0)
        {
            var top = frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                failed(e);
                yield break;
            }
            if (!moved) frames.Pop();
            else if (top.Current is IEnumerator nested) frames.Push(nested);
            else yield return top.Current;
        }
    }
}
