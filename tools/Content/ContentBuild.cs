namespace Vexa.Content;

/// <summary>Compiles and checks a repository's content/ into artifacts/content/. With any error, nothing is written.</summary>
public static class ContentBuild
{
    /// <summary>In order: a step may use what the earlier ones added to the context.</summary>
    private static readonly Action<BuildContext>[] s_steps =
    [
        ArtStep.Run,
        FilesStep.Run,
        DataStep.Run,
        SoundStep.Run,
        TemplateStep.Run,
        TableStep.Run,
        SequenceCheck.Run,
        CodeCheck.Run,
        VariantReferences.Run,
        ReferenceCheck.Run,
        PackageStep.Run,
    ];

    public static BuildContext Run(string repository)
    {
        var context = new BuildContext(Path.GetFullPath(repository));
        foreach (var step in s_steps)
        {
            context.Try(() => step(context));
        }

        return context;
    }
}
