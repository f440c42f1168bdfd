namespace ZukGame;

/// <summary>The slot behind a static facade. A facade answers with neutral values while its slot is empty.</summary>
public class BaseClsTemplate<T> where T : class
{
    protected static T? m_imp;

    /// <summary>Replaces the implementation; null empties the slot.</summary>
    public static void RegistImp(T? imp) => m_imp = imp;
}
