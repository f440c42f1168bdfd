/*
 * Looks up each noted reference among the sprites, emitted assets or table columns, as its kind
 * demands, and then each asset's dependencies among the assets. It must run after the steps that
 * add any of these, or it would report things that are merely not there yet.
 */
namespace Vexa.Content;

/// <summary>Follows every reference that the earlier steps noted.</summary>
internal static class ReferenceCheck
{
    public static void Run(BuildContext context)
    {
        foreach (var references in context.References.GroupBy(reference => reference.Kind))
        {
            // Chosen once for each kind, because ValuesOf builds a new set from all rows at each
            // call.
            Func<string, bool> exists = references.Key switch
            {
                Schema.Sprite => context.Sprites.ContainsKey,
                Schema.Template => path => context.FindAsset(path)?.Extension == ".prefab",
                Schema.Clip => path => context.FindAsset(path)?.Extension == ".wav",
                Schema.SkillDisplay => id => context.FindAsset(ResourcePaths.SkillDisplays + id) != null,
                Schema.Text => context.Tables.ValuesOf("TextConfig.ID")!.Contains,
                var column => context.Tables.ValuesOf(column)!.Contains,
            };
            foreach (var reference in references.Where(reference => !exists(reference.Value)))
            {
                context.Error(reference.Location, $"There is no {reference.Kind} '{reference.Value}'.");
            }
        }

        foreach (var asset in context.Assets)
        {
            foreach (var path in asset.Dependencies.Where(path => context.FindAsset(path) == null))
            {
                context.Error(asset.Source, $"There is no resource '{path}'.");
            }
        }
    }
}
