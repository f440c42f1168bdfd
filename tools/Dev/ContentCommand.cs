using System.CommandLine;
using Vexa.Content;

namespace Vexa.Dev;

/// <summary>Compiles and checks the content even if the ordinary build thinks it up to date.</summary>
internal static class ContentCommand
{
    public static Command Create()
    {
        var command = new Command("content", "Compile and check content/.");
        command.SetAction(_ => Run());
        return command;
    }

    private static int Run()
    {
        var build = ContentBuild.Run(Repository.Root);
        var problems = build.Problems.ToList();
        problems.ForEach(Console.Error.WriteLine);
        var rows = build.Tables.All.Sum(table => table.Rows.Count);
        Console.WriteLine($"{build.Assets.Count} assets, {rows} rows, {problems.Count} problems");
        return problems.Count == 0 ? 0 : 1;
    }
}
