using ZukGame;

namespace CGame;

/// <summary>The name of the account that was last used on this device.</summary>
public sealed class QuickAuthSaveData : BaseClientData
{
    public string m_uuid = "";

    protected override void Serialize(DJsonData json) => json.AddDictData("uuid", m_uuid);

    protected override void Deserialize(DJsonData json)
    {
        m_uuid = json.GetStringDataByKey("uuid") ?? "";

        // Earlier versions kept the password here in the clear. Saving again erases it.
        if (json.GetStringDataByKey("pwd") is { } password)
        {
            PasswordStore.Remember(m_uuid, password);
            Save();
        }
    }
}
