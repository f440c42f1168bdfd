using ResDef;

namespace CGame;

/// <summary>Tells of functions that the server opens.</summary>
[DEventInterface(DEventGroup.GroupLogic)]
public interface IFuncOpenLogic
{
    /// <summary>Carries every open function after the login, and only the new ones later.</summary>
    void OnFuncOpenDataChange(FuncOpenTypeList changeList);

    /// <summary>A function has opened during play.</summary>
    void OnFuncOpen(FuncType type);
}

/// <summary>Function ids, which a listener may keep.</summary>
public sealed record FuncOpenTypeList(IReadOnlyList<uint> Data);
