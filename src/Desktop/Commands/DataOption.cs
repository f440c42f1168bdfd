using System.CommandLine;

namespace Vexa.Desktop;

/// <summary>The save folder, which the game and the server alone take alike.</summary>
internal sealed class DataOption : Option<string>
{
    public DataOption()
        : base("--data")
    {
        Description = "The save folder.";
        HelpName = "DIR";
        Recursive = true;
        DefaultValueFactory = _ => Path.Join(
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "Vexa");
        Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var folder }] && string.IsNullOrWhiteSpace(folder))
            {
                result.AddError("--data needs the name of a folder.");
            }
        });
    }

    /// <summary>Where a server keeps its database, so that the same roles are there whichever way it is started.</summary>
    public static string ServerFolder(string dataFolder) => Path.Join(dataFolder, "server");

    /// <summary>
    /// The command that starts the server once on this save folder taking its log as it stands, as a shell is to run it:
    /// the folder whole, and the options of the start that was refused, so that the world comes back where its players
    /// look for it; each word in quotes unless it holds only characters that a shell takes as they are.
    /// </summary>
    /// <param name="serveOptions">The options of the refused <c>serve</c> that say where and how it serves, word by word.</param>
    public static string TakeLogCommand(string dataFolder, params IEnumerable<string> serveOptions) =>
        string.Join(' ', ["./play", "serve", "--data", Quoted(Path.GetFullPath(dataFolder)), .. serveOptions.Select(Quoted), "--take-log"]);

    private static string Quoted(string word)
    {
        var isPlain = word.Length > 0 && word.All(letter => char.IsAsciiLetterOrDigit(letter) || "/._-+,:@%=".Contains(letter));
        return isPlain ? word : $"'{word.Replace("'", @"'\''", StringComparison.Ordinal)}'";
    }
}
