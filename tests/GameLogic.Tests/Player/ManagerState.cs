/*
 * Turns the state of the managers into text, so that a test can compare two moments without
 * knowing the fields. Read walks the fields of each manager through FieldsOf and renders their
 * values with Describe, which calls itself for nested objects and lists. ChangedSince reads
 * everything again and returns the names whose text differs from an earlier Read.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using CGame;

namespace GameLogic.Tests;

/// <summary>Everything that the feature managers hold, read by reflection, so that a new field is covered unasked.</summary>
internal static class ManagerState
{
    /// <summary>
    /// DeclaredOnly goes with the climb in FieldsOf: private fields of a base class are found only
    /// on that class, and inherited ones would otherwise be listed twice.
    /// </summary>
    private const BindingFlags OwnFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The content of each field, by "Manager.field".</summary>
    public static Dictionary<string, string> Read()
    {
        object[] others =
        [
            ChatSys.Instance, FriendMgr.Instance, TeamSys.Instance, HeadDataMgr.Instance, PlayerRankDataMgr.Instance,
            WelfareDataMgr.Instance, AdventureDataMgr.Instance, WishingWellDataMgr.Instance, ShengQiDataMgr.Instance,
            DivisionDataMgr.Instance,
        ];
        var state = new Dictionary<string, string> { ["Player"] = Describe(DataCenterSys.Instance.CurPlayerData) };
        foreach (var manager in others.Concat(GameComposition.Modules()))
        {
            foreach (var field in FieldsOf(manager.GetType()))
            {
                var name = field.Name.Replace("<", "").Replace(">k__BackingField", "");
                state[$"{manager.GetType().Name}.{name}"] = Describe(field.GetValue(manager));
            }
        }

        return state;
    }

    /// <summary>
    /// Both readings must have the same keys, because a name missing from the earlier one throws.
    /// </summary>
    public static List<string> ChangedSince(Dictionary<string, string> before) =>
        [.. Read().Where(now => now.Value != before[now.Key]).Select(now => now.Key).Order(StringComparer.Ordinal)];

    private static IEnumerable<FieldInfo> FieldsOf(Type? type) =>
        type == null ? [] : type.GetFields(OwnFields).Concat(FieldsOf(type.BaseType));

    /// <summary>
    /// The order of the arms matters, since a string is also a sequence. Config rows are told apart
    /// by identity, not content, and a callback or timer only by being there.
    /// </summary>
    private static string Describe(object? value) => value switch
    {
        null => "null",
        string or Enum or IConvertible or ITuple => $"{value}",
        Delegate or GameTimer => "set",
        IEnumerable items => $"[{string.Join(',', items.Cast<object?>().Select(Describe))}]",
        _ when value.GetType().Namespace == nameof(ResDef) => $"row {RuntimeHelpers.GetHashCode(value)}",
        _ => $"({string.Join(',', FieldsOf(value.GetType()).Select(field => Describe(field.GetValue(value))))})",
    };
}
