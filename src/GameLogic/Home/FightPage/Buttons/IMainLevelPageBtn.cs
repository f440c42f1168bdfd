namespace CGame;

/// <summary>Something on the fight page that belongs to one function.</summary>
public interface IMainLevelPageBtn
{
    /// <summary>Shows or hides itself as its function and activity now stand.</summary>
    void CheckFuncOpen();
}
