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
}
