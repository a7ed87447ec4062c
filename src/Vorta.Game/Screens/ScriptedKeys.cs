using System.Collections;
using Vorta.Engine;

namespace Vorta.Game;

/// <summary>
/// Presses keys by itself, one every <see cref="Interval"/> seconds of the game's clock, as a player at the keyboard
/// would: a screenshot of the focus ring where a few Tabs leave it. A developer switch from the command line.
/// </summary>
public sealed class ScriptedKeys : Behaviour
{
    public const float Interval = 0.3f;

    private readonly Queue<Key> _keys = new();

    public bool IsDone => _keys.Count == 0;

    public static ScriptedKeys Start(GameEngine engine, IEnumerable<Key> keys)
    {
        var go = engine.CreateObject(nameof(ScriptedKeys));
        engine.DontDestroyOnLoad(go);
        var script = go.AddComponent<ScriptedKeys>();
        foreach (var key in keys) script._keys.Enqueue(key);
        script.StartRoutine(script.PressAll());
        return script;
    }

    private IEnumerator PressAll()
    {
        while (_keys.Count > 0)
        {
            yield return new WaitForSeconds(Interval);
            var key = _keys.Dequeue();
            Engine.Input.QueueKey(key, true);
            Engine.Input.QueueKey(key, false);
        }
    }
}
