/*
 * Reads two folders into the build context: files become assets, which PackageStep bundles, and
 * stream fills StreamFiles, which it writes out loose.
 */
using System.Text;
using Vexa.Engine;

namespace Vexa.Content;

/// <summary>Takes content/files into the bundles as it is, and content/stream as loose files, with each SVG drawn as a PNG.</summary>
internal static class FilesStep
{
    public static void Run(BuildContext context)
    {
        foreach (var file in context.Files("files"))
        {
            context.Emit(new BuiltAsset(file.ResourcePath, file.Extension, File.ReadAllBytes(file.FullPath), file.Location));
        }

        foreach (var file in context.Files("stream"))
        {
            var bytes = File.ReadAllBytes(file.FullPath);
            if (file.Extension == ".svg")
            {
                // A drawn picture changes its extension, so "logo.svg" is stored as "logo.png";
                // other files keep their relative path.
                var path = file.ResourcePath + ".png";
                context.Try(() => context.StreamFiles[path] = context.Cache.GetOrMake(bytes, () => Draw(bytes, file)));
            }
            else
            {
                context.StreamFiles[file.RelativePath] = bytes;
            }
        }
    }

    private static byte[] Draw(byte[] svg, SourceFile file)
    {
        try
        {
            return Sprite.FromSvg(Encoding.UTF8.GetString(svg)).ToTexture().EncodePng();
        }
        catch (Exception fault)
        {
            // Whatever the drawing throws becomes a ContentException with the file's location, so
            // that the report names the picture at fault.
            throw new ContentException(file.Location, $"The picture can't be drawn: {fault.Message}");
        }
    }
}
