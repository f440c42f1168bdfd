using System.Reflection;

namespace Vexa.Engine;

/// <summary>A YAML file of templates.</summary>
/// <param name="Folder">What is put before a template's name to give its resource path, such as "UI/".</param>
/// <param name="IsUI">Whether root nodes are rectangles of the UI even if they don't say so.</param>
public sealed record TemplateSource(string File, string Yaml, string Folder, bool IsUI);

/// <summary>A template as it goes into a bundle, with the resource paths of the assets that it needs.</summary>
public sealed record CompiledTemplate(string Path, TemplateLocation Location, byte[] Bytes, IReadOnlyList<string> Dependencies);

/// <summary>The rest of the content, as far as templates refer to it.</summary>
public interface ITemplateCatalog
{
    /// <summary>The resource path of the asset that a template calls by this name, or null.</summary>
    string? FindAsset(Type type, string name);

    string? FindText(int id);
}

/// <summary>Compiles YAML templates into prefab data. <c>docs/templates.md</c> describes the language.</summary>
public sealed class TemplateCompiler(ITemplateCatalog catalog, IEnumerable<Assembly> componentAssemblies)
{
    private const int TextIdDigits = 8;

    private readonly Dictionary<string, Type> m_componentTypes = componentAssemblies
        .Append(typeof(Component).Assembly)
        .Distinct()
        .SelectMany(assembly => assembly.GetExportedTypes())
        .Where(type => type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && !type.IsGenericType)
        .DistinctBy(type => type.Name)
        .ToDictionary(type => type.Name);

    private readonly Dictionary<string, TemplateMap> m_definitions = [];
    private readonly Dictionary<string, TemplateValue> m_palette = [];
    private readonly List<(string Name, TemplateSource Source)> m_templates = [];
    private readonly List<TemplateException> m_errors = [];

    /// <summary>The mistakes found so far. One in a part is listed once, however often the part is used.</summary>
    public IEnumerable<TemplateException> Errors => m_errors.DistinctBy(error => (error.Location, error.Message));

    public void Add(TemplateSource source) => Check(default, () =>
    {
        foreach (var (key, value) in new TemplateReader(source.File, source.Yaml).Read().Entries)
        {
            switch (key)
            {
                case "palette":
                    value.AsMap().Entries.ToList().ForEach(entry => Define(m_palette, entry.Key, entry.Value));
                    break;
                case "parts":
                    value.AsMap().Entries.ToList().ForEach(entry => Define(m_definitions, entry.Key, entry.Value.AsMap()));
                    break;
                default:
                    Define(m_definitions, key, value.AsMap());
                    m_templates.Add((key, source));
                    break;
            }
        }
    });

    /// <summary>Compiles every template that was added. Those with a mistake are left out and show in <see cref="Errors"/>.</summary>
    public List<CompiledTemplate> Compile()
    {
        var expander = new TemplateExpander(m_definitions, m_palette, m_componentTypes);
        var compiled = new List<CompiledTemplate>();
        foreach (var (name, source) in m_templates)
        {
            var definition = m_definitions[name];
            Check(definition.Location, () =>
            {
                var root = Lower(name.Split('/')[^1], expander.Expand(name, definition), source.IsUI);
                var linker = new Linker(catalog);
                EngineObject.DestroyNow(new PrefabBuilder(linker).Build(root));
                var path = name.Contains('/') ? name.TrimStart('/') : source.Folder + name;
                compiled.Add(new(path, definition.Location, TemplateFormat.Write(root, linker.Replacements), [.. linker.Dependencies]));
            });
        }

        return compiled;
    }

    private static void Define<T>(Dictionary<string, T> known, string name, T value) where T : TemplateValue
    {
        if (!known.TryAdd(name, value))
        {
            throw value.Error($"'{name}' is already defined in {known[name].Location.File}.");
        }
    }

    private static TemplateMap Lower(string name, TemplateNode node, bool isInRect)
    {
        var isRect = Placement.IsRect(node.Settings, isInRect);
        var components = new TemplateMap();
        components.Entries[PrefabBuilder.NameOf(isRect ? typeof(RectTransform) : typeof(Transform))] =
            Placement.ToProperties(node.Settings, isRect);
        foreach (var (type, properties) in node.Components)
        {
            components.Entries[PrefabBuilder.NameOf(type)] = properties;
        }

        var lowered = new TemplateMap();
        lowered.Entries[TemplateFormat.Name] = new TemplateScalar(name);
        foreach (var (key, value) in node.Settings.Where(setting => setting.Key is TemplateFormat.Active or TemplateFormat.Layer))
        {
            lowered.Entries[key] = value;
        }

        lowered.Entries[TemplateFormat.Components] = components;
        lowered.Entries[TemplateFormat.Children] = new TemplateList(node.Children.Select(child => Lower(child.Key, child.Value, isRect)));
        return lowered;
    }

    private void Check(TemplateLocation fallback, Action work)
    {
        try
        {
            work();
        }
        catch (TemplateException error)
        {
            m_errors.Add(error.Location == default ? new TemplateException(fallback, error.Message) : error);
        }
        catch (TargetInvocationException error)
        {
            m_errors.Add(new TemplateException(fallback, $"A component refused a value: {error.InnerException?.Message}"));
        }
    }

    /// <summary>Checks one template's references, and notes what each of them stands for.</summary>
    private sealed class Linker(ITemplateCatalog catalog) : ITemplateLinker
    {
        public Dictionary<TemplateScalar, string> Replacements { get; } = [];

        public SortedSet<string> Dependencies { get; } = new(StringComparer.Ordinal);

        public Asset? LinkAsset(Type type, TemplateScalar name)
        {
            Dependencies.Add(Replacements[name] = catalog.FindAsset(type, name.AsText())
                ?? throw name.Error($"There is no {type.Name.ToLowerInvariant()} '{name.Text}'."));
            return null;
        }

        public string LinkText(TemplateScalar text) =>
            text is { IsQuoted: false, Text.Length: TextIdDigits } && int.TryParse(text.Text, out var id)
                ? Replacements[text] = catalog.FindText(id) ?? throw text.Error($"There is no text {id}.")
                : text.AsText();
    }
}
