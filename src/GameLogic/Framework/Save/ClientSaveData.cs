using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>Loads each saved record on first use and keeps it.</summary>
public sealed class ClientSaveData : Singleton<ClientSaveData>
{
    private readonly Dictionary<string, BaseClientData> m_dictSaveData = [];

    public T GetSaveData<T>() where T : BaseClientData, new()
    {
        var key = GetDataKey<T>();
        if (!m_dictSaveData.TryGetValue(key, out var record))
        {
            record = new T();
            record.Init(key);
            m_dictSaveData[key] = record;
        }

        return (T)record;
    }

    /// <summary>Records are kept for each installation and device; <see cref="ActorSaveData"/> also for each role.</summary>
    public string GetDataKey<T>() where T : BaseClientData
    {
        var installation = (uint)DEngineUtil.GetHashCodeByString(Application.DataPath);
        var role = typeof(T) == typeof(ActorSaveData) ? DataCenterSys.Instance.CurRoleId : null;
        return $"{installation}{Device.UniqueId}{typeof(T).Name}{role}";
    }

    public void SaveAllData()
    {
        foreach (var record in m_dictSaveData.Values)
        {
            record.Save();
        }
    }
}
