namespace Vexa.Content;

/// <summary>The content build as the ordinary build runs it, given the repository's folder.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args is not [var repository] || !Directory.Exists(Path.Join(repository, "content")))
        {
            Console.Error.WriteLine("Give the folder that holds content/.");
            return 2;
        }

        var errors = ContentBuild.Run(repository).Problems.ToList();
        errors.ForEach(Console.Error.WriteLine);
        return errors.Count == 0 ? 0 : 1;
    }
}
