/*
 * Copies a scene object with its components and children in two passes. CopyStructure first builds
 * the whole tree of empty twins and records each pair; CopyFields then fills the components by
 * reflection. Because m_copies knows every twin by then, CopyValue can turn references inside the
 * tree towards the copy, while engine objects outside it stay shared. Each call to Copy uses its
 * own copier, but what reflection learns about types is cached for all of them.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Vexa.Engine;

/// <summary>Copies a tree into a new prefab, by the rules given at <see cref="SceneObject.Instantiate"/>.</summary>
internal sealed class ObjectCopier
{
    /// <summary>
    /// DeclaredOnly suits the walk in FindCopiedFields: reflection on a derived type omits private
    /// fields of its bases, so each level is asked for its own.
    /// </summary>
    private const BindingFlags DeclaredFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = [];
    private static readonly ConcurrentDictionary<Type, bool> s_isCloned = [];

    /// <summary>
    /// Compares by reference, so that two equal but separate objects get separate copies, and one
    /// object referred to twice gets a single copy.
    /// </summary>
    private readonly Dictionary<object, object> m_copies = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component Source, Component Copy)> m_components = [];

    public static SceneObject Copy(SceneObject source)
    {
        ObjectDisposedException.ThrowIf(source.IsDestroyed, source);
        var copier = new ObjectCopier();
        var root = copier.CopyStructure(source, null);
        foreach (var (from, to) in copier.m_components)
        {
            copier.CopyFields(from, to);
        }

        return root;
    }

    /// <summary>
    /// Runs the parameterless constructor, public or not, which gives the fields that aren't copied
    /// their starting values. A type without one throws.
    /// </summary>
    private static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Stops short of EngineObject, so that the copy keeps its own InstanceId and destruction
        // state.
        for (var level = type; level is not null && level != typeof(EngineObject); level = level.BaseType)
        {
            fields.AddRange(level.GetFields(DeclaredFields).Where(IsCopied));
        }

        return [.. fields];
    }

    private static bool IsCopied(FieldInfo field)
    {
        var type = field.FieldType;
        if (field.IsDefined(typeof(NotCopiedAttribute)) || IsListener(type) || type == typeof(Routine))
        {
            return false;
        }

        // Writable fields are copied whatever their visibility. A read-only one must be public or
        // back an auto-property, and hold a value, a string or a cloned type: a get-only List
        // property is copied, while a private readonly List stays as the constructor made it.
        var isExposed = field.IsPublic || field.IsDefined(typeof(CompilerGeneratedAttribute));
        return !field.IsInitOnly || (isExposed && (type.IsValueType || type == typeof(string) || IsCloned(type)));
    }

    /// <summary>
    /// Looks into generic arguments as well, so a List of Action counts as a listener.
    /// </summary>
    private static bool IsListener(Type type) =>
        type.IsAssignableTo(typeof(Delegate))
        || type.IsAssignableTo(typeof(IListenerList))
        || type.GenericTypeArguments.Any(IsListener);

    /// <summary>
    /// Types that fail this test, such as Dictionary, are shared between source and copy when a
    /// writable field holds them.
    /// </summary>
    private static bool IsCloned(Type type) => s_isCloned.GetOrAdd(type, static type =>
        type.IsSZArray
        || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        || (type.IsClass && IsDataClass(type) && type.GetConstructor(Type.EmptyTypes) is not null));

    /// <summary>
    /// The namespace test keeps serializable framework classes from being rebuilt field by field. A
    /// class nested directly in a component needs no attribute.
    /// </summary>
    private static bool IsDataClass(Type type) =>
        type.Namespace?.StartsWith(nameof(System), StringComparison.Ordinal) != true
        && (type.IsDefined(typeof(SerializableAttribute)) || type.DeclaringType?.IsAssignableTo(typeof(Component)) == true);

    private SceneObject CopyStructure(SceneObject source, Transform? parent)
    {
        var copy = new SceneObject(source.Name, Twin(source.Transform), isPrefab: true) { Layer = source.Layer };
        copy.SetActive(source.ActiveSelf);
        copy.Transform.Link(parent);
        m_copies[source] = copy;
        // Skips the first component, the transform, whose twin went to the constructor above.
        foreach (var component in source.Components[1..])
        {
            copy.Attach(Twin(component));
        }

        foreach (var child in source.Transform.Children)
        {
            CopyStructure(child.SceneObject, copy.Transform);
        }

        return copy;
    }

    private T Twin<T>(T source) where T : Component
    {
        // Uses the runtime type rather than T, so that a RectTransform passed as a Transform keeps
        // its kind.
        var copy = (T)Create(source.GetType());
        m_copies[source] = copy;
        m_components.Add((source, copy));
        return copy;
    }

    private void CopyFields(object from, object to)
    {
        foreach (var field in s_fields.GetOrAdd(from.GetType(), FindCopiedFields))
        {
            field.SetValue(to, CopyValue(field.GetValue(from)));
        }
    }

    private object? CopyValue(object? value)
    {
        // A struct is taken whole, so references inside it still point to the source's objects.
        if (value is null or ValueType or string)
        {
            return value;
        }

        if (m_copies.TryGetValue(value, out var known))
        {
            return known;
        }

        if (value is Transform { IsDestroyed: true, SceneObject: { IsDestroyed: false } owner })
        {
            // The reference was taken before a RectTransform replaced that transform.
            return CopyValue(owner.Transform);
        }

        return value is not EngineObject && IsCloned(value.GetType()) ? Clone(value) : value;
    }

    private object Clone(object value)
    {
        var copy = value is Array array ? array.Clone() : Create(value.GetType());
        // Recorded before the contents are copied, so that a cycle leading back to this value
        // finds the copy instead of recursing forever.
        m_copies[value] = copy;
        switch (copy)
        {
            // Matches arrays of reference types, whose elements Array.Clone only shared. Value
            // arrays such as int[] are complete already and stop at the next case; they must not
            // reach IList, which arrays implement but whose Add they reject.
            case object?[] items:
                for (var i = 0; i < items.Length; i++)
                {
                    items[i] = CopyValue(items[i]);
                }

                break;
            case Array:
                break;
            case IList list:
                foreach (var item in (IList)value)
                {
                    list.Add(CopyValue(item));
                }

                break;
            default:
                CopyFields(value, copy);
                break;
        }

        return copy;
    }
}
