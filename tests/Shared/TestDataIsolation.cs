using System.Reflection;
using System.Runtime.CompilerServices;
using Vorta.Engine;

namespace Vorta.Tests;

/// <summary>
/// Keeps every test run away from the player's real save folder: saves and preferences go to a temp folder of this
/// test assembly and process. Linked into each test project that touches stored data.
/// </summary>
internal static class TestDataIsolation
{
#pragma warning disable CA2255 // a test assembly is exactly the place for this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void UseTemporaryDataFolder()
    {
        var assembly = Assembly.GetExecutingAssembly().GetName().Name ?? "tests";
        var dir = Path.Combine(Path.GetTempPath(), $"vorta-{assembly}-{Environment.ProcessId}");
        DataFolder.Path = dir;
        PlayerPrefs.Store = new PrefsStore(Path.Combine(dir, PrefsStore.FileName));
    }
}
