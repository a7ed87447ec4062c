using Vorta.Torture;

// Stress runs for the game's stored files and readers.
//   kill     [--kills N] [--seed S] [--dir DIR] [--max-delay-ms M] [--quick]
//            a child saves every store in a loop and is SIGKILLed at random moments; each file must hold the last
//            finished or the in-flight version, and temporary files must not pile up
//   fuzz     [--inputs N] [--seed S] [--reader NAME] [--dir DIR] [--quick] [--input I [--save FILE]]
//            mutated inputs through every reader of stored, shipped and network data; any exception a reader does
//            not document (or a hang) is a fault; --input I replays one input of --reader (--save keeps its bytes)
//   selftest checks of the tool's own mutator and version judgement
//   all      [--quick] [--seed S]  selftest, kill and fuzz in turn
//   child    (started by kill) --dir DIR --start V [--rounds N] [--first STORE]
// Exit 0 when every figure of a fault is 0, 1 otherwise, 2 on bad usage.

try
{
    if (args.Length == 0) throw new UsageException("no command");
    var options = new CommandLine(args[1..]);
    return args[0] switch
    {
        "kill" => Commands.Kill(options),
        "fuzz" => Commands.Fuzz(options),
        "selftest" => Commands.SelfTest(options),
        "all" => Commands.All(options),
        "child" => Commands.Child(options),
        _ => throw new UsageException($"unknown command {args[0]}"),
    };
}
catch (UsageException e)
{
    Console.Error.WriteLine($"torture: {e.Message}");
    Console.Error.WriteLine("usage: Vorta.Torture kill|fuzz|selftest|all [options]   (see tools/Vorta.Torture/Program.cs)");
    return 2;
}
