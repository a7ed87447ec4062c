using Vorta.Desktop;
using Vorta.Engine;

var parsed = DesktopOptionsParser.Parse(args);
if (parsed.HelpRequested)
{
    Console.Write(DesktopOptionsParser.Usage);
    return DesktopHost.ExitOk;
}
if (parsed.Options is not { } options)
{
    Console.Error.WriteLine(parsed.Error);
    Console.Error.WriteLine("Run with --help for the options.");
    return DesktopHost.ExitUsage;
}

using var engine = new Engine(new SystemClock());
DemoScene.Register(engine);
return new DesktopHost(options, engine).Run(options.Scene ?? DemoScene.Name);
