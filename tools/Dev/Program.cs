/*
 * Hands the command line to one of the tool's commands and returns its exit code, or 2 for a line
 * that doesn't parse or a file error.
 */
using System.CommandLine;
using Vexa.Dev;

var root = new RootCommand("Vexa's development tools.")
{
    BenchCommand.Create(),
    ContentCommand.Create(),
    GalleryCommand.Create(),
    SimulateCommand.Create(),
    SkillEditorCommand.Create(),
    JourneyCommand.Create(),
    JourneyCommand.CreateWorker(),
};

var parsed = root.Parse(args.Length == 0 ? ["--help"] : args);
if (parsed.Errors.Count > 0)
{
    Console.Error.WriteLine($"{parsed.Errors[^1].Message} See ./dev --help.");
    return 2;
}

try
{
    // With the library's handler off, exceptions reach the catch below.
    return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception error) when (error is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(error.Message);
    return 2;
}
