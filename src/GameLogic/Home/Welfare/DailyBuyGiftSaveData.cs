using ZukGame;

namespace CGame;

/// <summary>When the daily gift window last closed, in server seconds: one value for the device, whoever plays.</summary>
public sealed class DailyBuyGiftSaveData : BaseClientData
{
    public int m_lastDailyAutoShowTime;

    protected override void Serialize(DJsonData json) => json.AddDictData(nameof(m_lastDailyAutoShowTime), m_lastDailyAutoShowTime);

    protected override void Deserialize(DJsonData json) => m_lastDailyAutoShowTime = json.GetIntDataByKey(nameof(m_lastDailyAutoShowTime));
}
