using System.Reflection;
using System.Runtime.CompilerServices;
using Vorta.Core;
using Xunit.Sdk;

// every test starts with the start palette, whatever theme the test before it brought up
[assembly: Vorta.Game.Tests.StartPalette]

namespace Vorta.Game.Tests;

/// <summary>
/// Views built by the tests get the palette a run starts with, as the host hands it over before the first screen.
/// The palette is process-wide and a test that brings up the settings store (with its own themes, or a switch to
/// another theme) replaces it, so it is handed over again before each test rather than once per run: otherwise a
/// view test's colours would depend on the order the tests happen to run in.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
internal sealed class StartPaletteAttribute : BeforeAfterTestAttribute
{
    private static UiPalette s_start = UiPalette.Current;

#pragma warning disable CA2255 // a test assembly is exactly the place for this
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Use()
    {
        ThemesService.UseStartPalette();
        s_start = UiPalette.Current;
    }

    public override void Before(MethodInfo methodUnderTest) => UiPalette.Current = s_start;
}
