using System.Diagnostics.CodeAnalysis;

namespace CGame;

/// <summary>A window whose open instance can be reached statically.</summary>
public abstract class UIWindowTpl<T> : UIWindow where T : UIWindowTpl<T>
{
    public static T? Instance => UISys.Mgr.GetWindow<T>();

    [MemberNotNullWhen(true, nameof(Instance))]
    public static bool HasInstance => Instance != null;
}
