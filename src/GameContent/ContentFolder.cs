namespace Vexa.Content;

/// <summary>The folder that the content build writes.</summary>
public sealed record ContentFolder(string Root)
{
    /// <summary>Where the bundles and their maps lie inside the package.</summary>
    public const string BundleFolder = "assets/ab/";

    /// <summary>The installed package.</summary>
    public string Package => Path.Join(Root, "package.zip");

    /// <summary>
    /// The tables that only the server reads (<see cref="ResourcePaths.ServerTables"/>), in a bundle of their own beside
    /// the package, which is all that clients download.
    /// </summary>
    public string ServerTables => Path.Join(Root, "server.ab");

    /// <summary>The bundle of the built-in resources.</summary>
    public string BuiltIn => Path.Join(Root, "builtin.ab");

    /// <summary>The folder of the loose files.</summary>
    public string StreamingAssets => Path.Join(Root, "StreamingAssets");

    /// <summary>Finds the built content: a folder "content" beside the running program, or beside a folder above it.</summary>
    /// <exception cref="FileNotFoundException">The content has not been built.</exception>
    public static ContentFolder Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var content = new ContentFolder(Path.Join(folder.FullName, "content"));
            if (File.Exists(content.Package))
            {
                return content;
            }
        }

        throw new FileNotFoundException("The game's content has not been built. Run ./dev content.");
    }
}
