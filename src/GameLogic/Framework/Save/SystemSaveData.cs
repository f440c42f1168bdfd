using System.Globalization;
using ZukGame;

namespace CGame;

/// <summary>The sound settings: switches as 1 or 0, volumes in percent.</summary>
public sealed class SystemSaveData : BaseClientData
{
    public const int MusicOnIndex = 1;
    public const int SoundOnIndex = 2;
    public const int MusicVolumeIndex = 3;
    public const int SoundVolumeIndex = 4;

    private const int ParamCount = 5;

    public int[] settingParams { get; private set; } = [1, 1, 1, 50, 50];

    protected override void Serialize(DJsonData json) => json.AddDictData(nameof(settingParams), string.Join(',', settingParams));

    protected override void Deserialize(DJsonData json)
    {
        var pieces = (json.GetStringDataByKey(nameof(settingParams)) ?? "").Split(',');
        var loaded = new int[Math.Max(pieces.Length, ParamCount)];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], CultureInfo.InvariantCulture, out loaded[i]))
            {
                return;
            }
        }

        settingParams = loaded;
    }
}
