using System.Runtime.CompilerServices;

namespace Vorta.Game.Tests;

/// <summary>Views built by the tests get the palette a run starts with, as the host hands it over before the first screen.</summary>
internal static class StartPalette
{
#pragma warning disable CA2255 // a test assembly is exactly the place for this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use() => ThemesService.UseStartPalette();
}
