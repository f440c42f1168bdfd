using CGame;
using ResDef;
using Vexa.Engine;

namespace Vexa.Content;

/// <summary>Compiles the windows, effects and scenes, and the holders through which the game finds sprites by name.</summary>
internal static class TemplateStep
{
    private static readonly (string Sources, string Resources, bool IsUI)[] s_folders =
    [
        ("ui", "UI/", true),
        ("effects", "Effects/", false),
        ("scenes", Resources.SceneFolder, false),
    ];

    public static void Run(BuildContext context)
    {
        var compiler = new TemplateCompiler(new Catalog(context), GameNames.Assemblies);
        foreach (var (sources, resources, isUI) in s_folders)
        {
            foreach (var file in context.Files(sources, "*.yaml"))
            {
                compiler.Add(new TemplateSource(file.Location.File, File.ReadAllText(file.FullPath), resources, isUI));
            }
        }

        compiler.Add(new TemplateSource("content/art", SpriteHolders(context), ArtStep.HolderFolder, IsUI: false));

        foreach (var template in compiler.Compile())
        {
            var extension = template.Path.StartsWith(Resources.SceneFolder, StringComparison.Ordinal) ? ".scene" : ".prefab";
            context.Emit(new BuiltAsset(template.Path, extension, template.Bytes, Locate(template.Location))
            {
                Dependencies = template.Dependencies,
            });
        }

        foreach (var error in compiler.Errors)
        {
            context.Error(Locate(error.Location), error.Message);
        }
    }

    private static SourceLocation Locate(TemplateLocation location) => new(location.File, location.Line);

    private static string SpriteHolders(BuildContext context) => string.Concat(
        from sprite in context.Sprites.Values
        group sprite.Name by ArtStep.HolderOf(sprite) into holder
        select $"{ArtStep.HolderFolder}{holder.Key}: {{ {nameof(SpriteSaveInfo)}: {{ Sprites: [{string.Join(", ", holder)}] }} }}\n");

    private sealed class Catalog(BuildContext context) : ITemplateCatalog
    {
        private readonly ILookup<uint, TextConfig> m_texts = context.Tables[nameof(TextConfig)].Rows
            .Select(row => (TextConfig)row.Value)
            .ToLookup(text => text.ID);

        public string? FindAsset(Type type, string name) =>
            (type == typeof(Sprite) || type == typeof(Texture) ? context.Sprites.GetValueOrDefault(name) : context.FindAsset(name))?.Path;

        public string? FindText(int id) => m_texts[(uint)id].FirstOrDefault()?.Content;
    }
}
