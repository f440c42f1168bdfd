/*
 * Gives a test a folder to build content in: With adds files, Build or BuildPackage compiles them,
 * and Dispose deletes the folder. Tests of this assembly run one at a time, as some change static
 * engine state.
 */
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Vexa.Content.Tests;

/// <summary>A repository in a temporary folder that has the game's schema and whatever files a test adds.</summary>
internal sealed class TestRepository : IDisposable
{
    private readonly DirectoryInfo m_root = Directory.CreateTempSubdirectory("vexa-content-");

    /// <summary>
    /// Takes the real schema, so tests follow its changes.
    /// </summary>
    public TestRepository() =>
        With("content/schema.yaml", File.ReadAllText(Path.Join(ContentFolder.Locate().Root, "../../content/schema.yaml")));

    public TestRepository With(string path, string text)
    {
        var file = new FileInfo(Path.Join(m_root.FullName, path));
        file.Directory!.Create();
        File.WriteAllText(file.FullName, text);
        return this;
    }

    public BuildContext Build() => ContentBuild.Run(m_root.FullName);

    public ContentPackage BuildPackage()
    {
        var build = Build();
        Assert.Empty(build.Problems);
        return new ContentPackage(build.Output);
    }

    public void Dispose() => m_root.Delete(recursive: true);
}
