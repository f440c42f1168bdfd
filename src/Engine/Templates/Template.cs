namespace Vexa.Engine;

/// <summary>Loads compiled templates.</summary>
public static class Template
{
    /// <summary>Builds the prefab of a compiled template, with the assets of the loaded bundles.</summary>
    public static SceneObject Load(byte[] bytes) => Load(bytes, (type, path) => AssetBundle.FindLoaded(path, type) as Asset);

    /// <summary>Builds the prefab of a compiled template.</summary>
    /// <param name="findAsset">Gives the asset of a type at a resource path, or null. A missing one is logged and left empty.</param>
    public static SceneObject Load(byte[] bytes, Func<Type, string, Asset?> findAsset) =>
        new PrefabBuilder(new Linker(findAsset)).Build(TemplateFormat.Read(bytes).AsMap());

    private sealed class Linker(Func<Type, string, Asset?> findAsset) : ITemplateLinker
    {
        public Asset? LinkAsset(Type type, TemplateScalar name)
        {
            var asset = findAsset(type, name.AsText());
            if (asset is null)
            {
                Log.Error($"A template needs the {type.Name} '{name.Text}', which isn't loaded.");
            }

            return asset;
        }

        public string LinkText(TemplateScalar text) => text.AsText();
    }
}
