using System.Collections.Concurrent;

namespace Vexa.Engine;

/// <summary>What a template's values refer to outside the template.</summary>
internal interface ITemplateLinker
{
    Asset? LinkAsset(Type type, TemplateScalar name);

    string LinkText(TemplateScalar text);
}

/// <summary>Builds a prefab from a compiled node tree. The compiler runs it too, so whatever compiles also loads.</summary>
internal sealed class PrefabBuilder(ITemplateLinker linker)
{
    private static readonly ConcurrentDictionary<string, Type?> s_types = [];

    private readonly List<(Component Component, TemplateMap Properties)> m_unset = [];

    public static string NameOf(Type componentType) => $"{componentType.FullName}, {componentType.Assembly.GetName().Name}";

    public SceneObject Build(TemplateMap root)
    {
        // Properties may point anywhere in the tree, so they are set once all of it stands.
        var prefab = SceneObject.CreatePrefab(root[TemplateFormat.Name]!.AsText());
        Populate(prefab, root);
        foreach (var (component, properties) in m_unset)
        {
            new ValueBinder(linker, component.Transform).SetMembers(component, properties);
        }

        return prefab;
    }

    private void Populate(SceneObject target, TemplateMap node)
    {
        foreach (var (typeName, properties) in node[TemplateFormat.Components]!.AsMap().Entries)
        {
            var type = s_types.GetOrAdd(typeName, Type.GetType) ?? throw properties.Error($"There is no component '{typeName}'.");
            m_unset.Add((target.AddComponent(type), properties.AsMap()));
        }

        var binder = new ValueBinder(linker, target.Transform);
        target.SetActive(node[TemplateFormat.Active] is not { } active || binder.Convert<bool>(active));
        if (node[TemplateFormat.Layer] is { } layer)
        {
            target.Layer = binder.Convert<int>(layer);
        }

        foreach (var item in node[TemplateFormat.Children]!.AsList().Items)
        {
            var child = item.AsMap();
            Populate(new SceneObject(child[TemplateFormat.Name]!.AsText(), target.Transform), child);
        }
    }
}
