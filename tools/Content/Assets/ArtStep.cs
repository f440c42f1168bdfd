/*
 * Adds each picture under art to the build as a sprite, then emits a JSON table from sprite name
 * to holder. The table is made from context.Sprites, which Add fills, so it has to come after the
 * loop.
 */
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Vexa.Content;

/// <summary>Packs the pictures, and writes the table that tells the game which holder has each sprite.</summary>
internal static class ArtStep
{
    public const string HolderFolder = "Config/SpriteConfig/";

    /// <summary>The sprites of one folder share a holder.</summary>
    public static string HolderOf(BuiltAsset sprite) => sprite.Folder.Replace('/', '_');

    public static void Run(BuildContext context)
    {
        foreach (var file in context.Files("art"))
        {
            context.Try(() => Add(context, file));
        }

        // A sprite in the folder "ui/shop" gets the holder "ui_shop".
        var holders = context.Sprites.ToDictionary(sprite => sprite.Key, sprite => HolderOf(sprite.Value));
        context.Emit(new BuiltAsset(HolderFolder + "SpriteCfg", ".json", JsonSerializer.SerializeToUtf8Bytes(holders),
            new("content/art")));
    }

    private static void Add(BuildContext context, SourceFile file)
    {
        var sprite = new BuiltAsset(file.ResourcePath, file.Extension, File.ReadAllBytes(file.FullPath), file.Location);
        if (file.Extension != ".svg" || sprite.Folder == "")
        {
            throw new ContentException(file.Location, "A picture is an .svg file in a folder under content/art.");
        }

        // Names must be unique across all folders, since the table is keyed by name alone. TryAdd
        // keeps the first sprite, so the message can name its source.
        if (!context.Sprites.TryAdd(sprite.Name, sprite))
        {
            throw new ContentException(file.Location,
                $"The sprite name '{sprite.Name}' is taken by {context.Sprites[sprite.Name].Source}.");
        }

        context.Emit(sprite);
        try
        {
            // Malformed XML or a missing size is reported through context.Error without a throw;
            // PackageStep checks HasErrors before it writes.
            var root = XDocument.Load(new MemoryStream(sprite.Bytes)).Root!;
            if (root.Attribute("width") == null || root.Attribute("height") == null)
            {
                context.Error(file.Location, "The <svg> element needs a width and a height: the sprite's size in design pixels.");
            }
        }
        catch (XmlException fault)
        {
            context.Error(file.Location with { Line = fault.LineNumber }, fault.Message);
        }
    }
}
