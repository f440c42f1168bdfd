namespace CGame;

public delegate void HandleGM(List<string> parameters);

/// <summary>The GM commands that the client runs itself, and the history of all that was typed.</summary>
public sealed class ClientGm : Singleton<ClientGm>
{
    private readonly Dictionary<string, HandleGM> m_dictCmd = [];

    /// <summary>Newest first.</summary>
    private readonly List<string> m_commendList = [];

    public void Init() => GmCmdHandle.Init(this);

    public void RegGmCmd(string cmd, HandleGM handle)
    {
        if (!m_dictCmd.TryAdd(cmd, handle))
        {
            DLogger.Error("repeat cmd: {0}", cmd);
        }
    }

    /// <summary>Runs a command's name and its parameters, which blanks separate. An unknown name does nothing.</summary>
    public void HandleClientGM(string gmText)
    {
        if (gmText.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [var name, .. var parameters])
        {
            DLogger.Error("ClientGM:{0} param count: {1}", gmText, parameters.Length);
            m_dictCmd.GetValueOrDefault(name)?.Invoke([.. parameters]);
        }
    }

    public void AddCommend(string commend) => m_commendList.Insert(0, commend);

    /// <summary>Past the history's end this fails, and gives the newest entry.</summary>
    public bool GetCommendByIndex(int index, out string commend)
    {
        commend = m_commendList.ElementAtOrDefault(index) ?? m_commendList.FirstOrDefault() ?? "";
        return index >= 0 && index < m_commendList.Count;
    }
}
