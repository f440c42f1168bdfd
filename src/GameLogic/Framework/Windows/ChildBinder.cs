using System.Collections.Concurrent;
using System.Reflection;
using Vexa.Engine;
using Vexa.Engine.UI;

namespace CGame;

/// <summary>
/// Connects the marked members of one window or widget class to the nodes of its template. A binder is made once, from any
/// thread, and binds only on the main one.
/// </summary>
public sealed class ChildBinder
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ChildBinder> s_binders = new();

    private readonly List<Binding> m_bindings = [];

    private ChildBinder(Type type)
    {
        if (type.BaseType is { } baseType)
        {
            m_bindings.AddRange(For(baseType).m_bindings);
        }

        // Loops rather than queries, whose code would be compiled when the first window of a launch opens.
        var nullability = new NullabilityInfoContext();
        foreach (var member in type.GetFields(Declared))
        {
            foreach (var child in member.GetCustomAttributes<ChildAttribute>())
            {
                var isOptional = nullability.Create(member).ReadState == NullabilityState.Nullable;
                m_bindings.Add(new Binding(child.Path ?? member.Name, member.FieldType, isOptional, member.SetValue));
            }
        }

        foreach (var method in type.GetMethods(Declared))
        {
            foreach (var click in method.GetCustomAttributes<OnClickAttribute>(inherit: false))
            {
                m_bindings.Add(new Binding(click.Path, typeof(Button), IsOptional: false,
                    (owner, button) => ((Button)button).OnClick.AddListener(method.CreateDelegate<Action>(owner))));
            }
        }
    }

    public static ChildBinder For(Type type) =>
        s_binders.TryGetValue(type, out var binder) ? binder : s_binders.GetOrAdd(type, static type => new ChildBinder(type));

    /// <summary>
    /// Makes the binders of a class and of the widgets that it binds, which reads their members and attributes: a few
    /// milliseconds the first time, which another thread can spend before the window first opens.
    /// </summary>
    public static void Prepare(Type type) => Prepare(type, []);

    private static void Prepare(Type type, HashSet<Type> made)
    {
        if (!made.Add(type))
        {
            return;
        }

        foreach (var binding in For(type).m_bindings)
        {
            if (binding.IsWidget)
            {
                Prepare(binding.NodeType, made);
            }
        }
    }

    /// <summary>Describes each required node that a template lacks, those of bound widgets included.</summary>
    public IEnumerable<string> FindFaults(Transform root) => m_bindings.SelectMany(binding =>
        binding.FindNodes(root) is not { } nodes ? (binding.IsOptional ? [] : [binding.Fault])
        : binding.IsWidget ? nodes.SelectMany(For(binding.NodeType).FindFaults).Select(fault => $"{fault} in '{binding.Path}'")
        : []);

    internal void Bind(UIWindowBase owner)
    {
        foreach (var binding in m_bindings)
        {
            if (binding.FindNodes(owner.transform) is { } nodes)
            {
                var values = Array.CreateInstance(binding.NodeType, nodes.Length);
                Array.ConvertAll(nodes, node => binding.ValueOf(node, owner)).CopyTo(values, 0);
                binding.Assign(owner, binding.Type.IsArray ? values : values.GetValue(0)!);
            }
            else if (!binding.IsOptional)
            {
                // The game's own log drops errors in normal play, and a broken template must not go unnoticed.
                Log.Error($"{owner.GetType().Name} has {binding.Fault}.");
            }
        }
    }

    private static Transform? FindNearest(Transform root, string name)
    {
        var waiting = new Queue<Transform>([root]);
        while (waiting.TryDequeue(out var node))
        {
            foreach (var child in node.Children)
            {
                if (child.Name == name)
                {
                    return child;
                }

                waiting.Enqueue(child);
            }
        }

        return null;
    }

    private sealed record Binding(string Path, Type Type, bool IsOptional, Action<UIWindowBase, object> Assign)
    {
        public Type NodeType => Type.GetElementType() ?? Type;

        public bool IsWidget => NodeType.IsAssignableTo(typeof(UIWindowWidget));

        public string Fault => $"no {Type.Name} at '{Path}'";

        /// <summary>Null unless every node exists and has the component that is asked for.</summary>
        public Transform[]? FindNodes(Transform root)
        {
            if ((root.Find(Path) ?? FindNearest(root, Path)) is not { } node)
            {
                return null;
            }

            Transform[] nodes = Type.IsArray ? [.. node.Children] : [node];
            var needsComponent = !IsWidget && NodeType != typeof(SceneObject);
            return needsComponent && nodes.Any(each => each.SceneObject.GetComponent(NodeType) is null) ? null : nodes;
        }

        public object? ValueOf(Transform node, UIWindowBase owner)
        {
            if (!IsWidget)
            {
                return NodeType == typeof(SceneObject) ? node.SceneObject : node.SceneObject.GetComponent(NodeType);
            }

            var widget = (UIWindowWidget)Activator.CreateInstance(NodeType)!;
            widget.Create(owner, node.SceneObject, node.SceneObject.ActiveSelf);
            return widget;
        }
    }
}
