/*
 * Turns the names of enum members into numbers. The first lookup runs reflection over the game's
 * assemblies and fills a table in which each member stands under a short and a qualified name.
 * Find and ValueOf both read that table, whose order decides which enum wins a shared name.
 */
using System.Globalization;
using System.Reflection;

namespace Vexa.Content;

/// <summary>The members of the game's public enums, named as "Member" or "Enum.Member".</summary>
public static class GameNames
{
    /// <summary>A name that several enums use means what it does in the first of these namespaces.</summary>
    private static readonly string[] s_namespaces = ["ResDef", "BattleCore", "Vexa.Content", "net", "CGame", "ZukGame"];

    /// <summary>
    /// Lazy because static initializers run from top to bottom: Assemblies, which the listing
    /// reads, isn't set yet here.
    /// </summary>
    private static readonly Lazy<ILookup<string, Member>> s_members = new(ListMembers);

    /// <summary>The game's own assemblies, whose types content can name.</summary>
    public static IReadOnlyList<Assembly> Assemblies { get; } =
    [
        .. new[] { "GameProto", "BattleCore", "GameContent", "GameBase", "ZukGameLib", "GameNative", "GameLogic", "App" }
            .Select(Assembly.Load),
    ];

    public static long? Find(string name) => s_members.Value[name].FirstOrDefault()?.Value;

    /// <summary>
    /// Unlike Find, refuses an unknown or ambiguous name. Only a different value in the winner's
    /// own namespace is a rival: 3 and 3 pass, 3 and 4 throw.
    /// </summary>
    public static long ValueOf(string name, Node user)
    {
        var first = s_members.Value[name].FirstOrDefault() ?? throw user.Error($"No constant or enum member is named '{name}'.");
        var rival = s_members.Value[name].FirstOrDefault(other =>
            other.Enum.Namespace == first.Enum.Namespace && other.Value != first.Value);
        return rival == null
            ? first.Value
            : throw user.Error($"Say whether {first.Enum.Name}.{name} or {rival.Enum.Name}.{name} is meant.");
    }

    /// <summary>
    /// The sort is stable and a lookup keeps its entries' order, so the first match comes from the
    /// earliest namespace listed.
    /// </summary>
    private static ILookup<string, Member> ListMembers() =>
        (from type in Assemblies.SelectMany(assembly => assembly.GetExportedTypes())
         where type.IsEnum && s_namespaces.Contains(type.Namespace)
         orderby Array.IndexOf(s_namespaces, type.Namespace)
         from field in type.GetFields(BindingFlags.Public | BindingFlags.Static)
         let member = new Member(type, Convert.ToInt64(field.GetRawConstantValue(), CultureInfo.InvariantCulture))
         from name in new[] { field.Name, $"{type.Name}.{field.Name}" }
         select (name, member))
        .ToLookup(entry => entry.name, entry => entry.member);

    private sealed record Member(Type Enum, long Value);
}
