using Vexa.Engine;
using ZukGame;

namespace CGame;

/// <summary>A record kept on the device as one JSON text. Its owner saves it after each change.</summary>
public abstract class BaseClientData
{
    private string m_configName = "";

    public void Init(string configName)
    {
        m_configName = configName;
        Load();
    }

    /// <summary>Reads the stored text over the current values, which stay where it can't be read.</summary>
    public void Load()
    {
        if (DJson.Deserialize(KeyValueStore.GetString(m_configName)) is not { } json)
        {
            return;
        }

        try
        {
            Deserialize(json);
        }
        catch (InvalidCastException error)
        {
            DLogger.Error("saved {0} is unreadable: {1}", GetType().Name, error.Message);
        }
    }

    public void Save()
    {
        var json = new DJsonData();
        Serialize(json);
        if (DJson.Serialize(json) is { Length: > 0 } text)
        {
            KeyValueStore.SetString(m_configName, text);
            KeyValueStore.Save();
        }
    }

    protected abstract void Serialize(DJsonData json);

    protected abstract void Deserialize(DJsonData json);
}
