using System.Runtime.CompilerServices;
using Vorta.Engine;

namespace Vorta.Engine.Tests;

/// <summary>Keeps every test run away from the player's real save folder: saves and preferences go to a temp folder.</summary>
internal static class TestDataIsolation
{
#pragma warning disable CA2255 // a test assembly is exactly the place for this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseTemporaryDataFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "vorta-tests-Engine-" + Environment.ProcessId);
        DataFolder.Path = dir;
        PlayerPrefs.Store = new PrefsStore(Path.Combine(dir, PrefsStore.FileName));
    }
}
