/*
 * Sets members of objects from template values by reflection. SetMembers finds the member for each
 * key, then assigns a converted value or fills the object that the member already holds. Convert
 * chooses by declared type: scalars go to FromScalar, lists to Construct or Fill, and maps to
 * Fill, which returns to SetMembers for plain objects. Mismatches found on the way are thrown as a
 * TemplateException with the value's location. The reflection caches are shared by all instances,
 * while the linker and starting node belong to one.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Vexa.Engine;

/// <summary>Turns template values into the properties of one node's components.</summary>
/// <param name="node">Where paths to other nodes start.</param>
internal sealed class ValueBinder(ITemplateLinker linker, Transform node)
{
    /// <summary>
    /// Without IgnoreCase, a key must match the member's name in case too.
    /// </summary>
    private const BindingFlags PublicMembers = BindingFlags.Public | BindingFlags.Instance;

    // Every window that opens asks the same few types the same questions, and reflection answers them slowly.
    // Keyed by reference types alone, so that the dictionaries' code is compiled ahead.
    private static readonly ConcurrentDictionary<Type, ConcurrentDictionary<string, MemberInfo?>> s_members = [];
    private static readonly ConcurrentDictionary<Type, Constructor[]> s_constructors = [];

    /// <summary>The public property or field of this name that a template may set.</summary>
    public static MemberInfo? FindMember(Type type, string name) =>
        s_members.GetOrAdd(type, static _ => []).GetOrAdd(name, static (name, type) =>
            type.GetMember(name, MemberTypes.Property | MemberTypes.Field, PublicMembers).FirstOrDefault(), type);

    public void SetMembers(object target, TemplateMap values)
    {
        foreach (var (name, value) in values.Entries)
        {
            // The order matters: members that can be assigned are matched first, so the later two
            // cases get only those without a public setter and readonly fields. Their object stays
            // and is changed in place.
            switch (FindMember(target.GetType(), name))
            {
                case FieldInfo { IsInitOnly: false } field:
                    field.SetValue(target, Convert(value, field.FieldType));
                    break;
                case PropertyInfo { SetMethod.IsPublic: true } property:
                    property.SetValue(target, Convert(value, property.PropertyType));
                    break;
                case PropertyInfo property:
                    Fill(property.GetValue(target), value, name);
                    break;
                case FieldInfo field:
                    Fill(field.GetValue(target), value, name);
                    break;
                default:
                    throw value.Error($"{target.GetType().Name} has no property '{name}'.");
            }
        }
    }

    /// <summary>
    /// The cast can't meet null for a plain value type, because the conversion refuses it; for a
    /// reference type the result may be null.
    /// </summary>
    public T Convert<T>(TemplateValue value) => (T)Convert(value, typeof(T))!;

    private object? Convert(TemplateValue value, Type declared)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (value.IsNull)
        {
            // The types differ only if a Nullable was unwrapped. So null is accepted for an int?
            // or a string, but is an error for an int.
            return type == declared && type.IsValueType ? throw value.Error($"A {type.Name} can't be empty.") : null;
        }

        // Arrays are made here at their final length, since Fill can't add to a collection of
        // fixed size. A lone scalar isn't taken as an array of one.
        if (type.IsArray)
        {
            var items = value.AsList().Items;
            var array = Array.CreateInstanceFromArrayType(type, items.Count);
            for (var i = 0; i < items.Count; i++)
            {
                array.SetValue(Convert(items[i], type.GetElementType()!), i);
            }

            return array;
        }

        // The order of cases decides. A Quaternion comes first so that its value is read as a
        // Vector3 for Maths.Euler, not as the quaternion's own components. After scalars, types
        // that only a single value can give are refused. A list then supplies constructor
        // arguments unless the type is itself a list; what remains is created empty and filled,
        // which takes a parameterless constructor for a class.
        return value switch
        {
            _ when type == typeof(Quaternion) => Maths.Euler(Convert<Vector3>(value)),
            TemplateScalar scalar => FromScalar(scalar, type),
            _ when type.IsAbstract || type == typeof(string) || type.IsPrimitive || type.IsEnum || type.IsAssignableTo(typeof(EngineObject))
                => throw value.Error($"A single value is expected for a {type.Name}."),
            TemplateList list when !type.IsAssignableTo(typeof(IList)) => Construct(type, list.Items, list),
            _ => Fill(Activator.CreateInstance(type), value, type.Name),
        };
    }

    /// <summary>Puts values into a list, a dictionary or a plain object that already exists.</summary>
    private object Fill(object? target, TemplateValue value, string name)
    {
        switch (target)
        {
            // A list is emptied first, so the template's items replace its contents, whereas a
            // dictionary below keeps the keys that the template doesn't name. The item type comes
            // from the runtime type's first generic argument, as in List<int>.
            case IList { IsFixedSize: false } list:
                list.Clear();
                value.AsList().Items.ForEach(item => list.Add(Convert(item, list.GetType().GenericTypeArguments[0])));
                return list;
            case IDictionary dictionary:
                var types = dictionary.GetType().GenericTypeArguments;
                foreach (var (key, entry) in value.AsMap().Entries)
                {
                    // Map keys are plain text, so each is wrapped as a scalar to be converted: "3"
                    // becomes the number 3 for an int key. Errors in it point to the entry's
                    // value.
                    dictionary[Convert(new TemplateScalar(key, entry.Location), types[0])!] = Convert(entry, types[1]);
                }

                return dictionary;
            case not null when value is TemplateMap members:
                // A struct arrives boxed and reflection changes that box, so Convert must use the
                // returned object.
                SetMembers(target, members);
                return target;
            default:
                throw value.Error($"'{name}' can't be set.");
        }
    }

    private object? FromScalar(TemplateScalar scalar, Type type)
    {
        var text = scalar.AsText();
        try
        {
            // Types with a text form of their own or a lookup come first; any other type takes the
            // text as the single argument of a constructor. The invariant culture makes "1.5" read
            // alike on every machine.
            return type switch
            {
                _ when type == typeof(string) => linker.LinkText(scalar),
                _ when type == typeof(Color) => Color.Parse(text),
                _ when type.IsEnum => Enum.Parse(type, text, ignoreCase: true),
                _ when type.IsPrimitive => System.Convert.ChangeType(text, type, CultureInfo.InvariantCulture),
                _ when type.IsAssignableTo(typeof(Asset)) => linker.LinkAsset(type, scalar),
                _ when type == typeof(SceneObject) => FindNode(scalar),
                _ when type.IsAssignableTo(typeof(Component)) =>
                    FindNode(scalar).GetComponent(type) ?? throw scalar.Error($"'{text}' has no {type.Name}."),
                _ => Construct(type, [scalar], scalar),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException)
        {
            // Reached for text that can't be parsed or is out of range, such as "300" for a byte.
            // A TemplateException from a nested conversion isn't in the filter and keeps its own
            // message. For an enum, the valid names are listed.
            var choices = type.IsEnum ? $" ({string.Join(", ", Enum.GetNames(type))})" : "";
            throw scalar.Error($"'{text}' is not a {type.Name}{choices}.");
        }
    }

    /// <summary>A list, or a lone value, gives the arguments of a constructor: <c>[1, 2]</c> for a vector.</summary>
    private object Construct(Type type, List<TemplateValue> arguments, TemplateValue source)
    {
        // Keeps the first failed conversion, which is reported only if no other constructor
        // accepts the values.
        TemplateException? mismatch = null;
        foreach (var (constructor, parameters, required) in s_constructors.GetOrAdd(type, Constructor.Usable))
        {
            // With three parameters, one of them optional, two or three values fit.
            if (arguments.Count > parameters.Length || arguments.Count < required)
            {
                continue;
            }

            try
            {
                var values = new object?[parameters.Length];
                for (var i = 0; i < parameters.Length; i++)
                {
                    // Parameters beyond the given values take their declared defaults.
                    values[i] = i < arguments.Count ? Convert(arguments[i], parameters[i].ParameterType) : parameters[i].DefaultValue;
                }

                // The first constructor whose arguments all convert wins, so the order of
                // reflection decides between overloads. An exception from the constructor's own
                // body comes wrapped by reflection and ends the search.
                return constructor.Invoke(values);
            }
            catch (TemplateException error)
            {
                mismatch ??= error;
            }
        }

        throw mismatch ?? source.Error($"A {type.Name} can't be made of {arguments.Count} value(s).");
    }

    /// <summary>A public constructor that a template may call, with the number of values that it needs.</summary>
    private sealed record Constructor(ConstructorInfo Info, ParameterInfo[] Parameters, int Required)
    {
        /// <summary>Those of a type, in the order of reflection. A maths type is made of plain numbers only.</summary>
        /// <remarks>Loops rather than a query, whose code would be compiled in the middle of the first window of a launch.</remarks>
        public static Constructor[] Usable(Type type)
        {
            // For Vector3 this leaves out the constructor of a Vector2 and a float, so [1, 2] is
            // an error instead of being read as that pair.
            var isMaths = type.Namespace == typeof(Vector2).Namespace;
            var usable = new List<Constructor>();
            foreach (var constructor in type.GetConstructors())
            {
                var parameters = constructor.GetParameters();
                var (isUsable, required) = (true, 0);
                foreach (var parameter in parameters)
                {
                    // A by-ref-like type such as a span can't be boxed into the argument array.
                    isUsable &= !parameter.ParameterType.IsByRefLike && (!isMaths || parameter.ParameterType.IsPrimitive);
                    required += parameter.IsOptional ? 0 : 1;
                }

                if (isUsable)
                {
                    usable.Add(new Constructor(constructor, parameters, required));
                }
            }

            return [.. usable];
        }
    }

    private SceneObject FindNode(TemplateScalar path)
    {
        // Each step starts from the node that the last one found: "../Panel" goes to the parent
        // and looks for Panel there. A step that finds nothing, including ".." at the root, fails
        // with the whole path in the message.
        var found = node;
        foreach (var step in path.AsText().Split('/'))
        {
            found = step switch
            {
                "." => found,
                ".." => found.Parent,
                _ => found.Find(step),
            } ?? throw path.Error($"There is no node '{path.Text}' under '{node.Name}'.");
        }

        return found.SceneObject;
    }
}
