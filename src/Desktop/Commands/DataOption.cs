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
    /// the folder whole, in quotes unless it holds only characters that a shell takes as they are.
    /// </summary>
    public static string TakeLogCommand(string dataFolder)
    {
        var folder = Path.GetFullPath(dataFolder);
        var isPlain = folder.Length > 0 && folder.All(letter => char.IsAsciiLetterOrDigit(letter) || "/._-+,:@%=".Contains(letter));
        return $"./play serve --data {(isPlain ? folder : $"'{folder.Replace("'", @"'\''", StringComparison.Ordinal)}'")} --take-log";
    }
}
