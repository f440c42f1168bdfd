/*
 * Stores the sound settings as one comma-separated text, written and read through the base class's
 * Save and Load. The index constants address elements of the array, and loading replaces the array
 * object, so a reference taken earlier goes stale.
 */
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
        // A missing or empty text splits into one empty piece, which fails to parse, so the
        // current values stay.
        if (LoadIntArray(json.GetStringDataByKey(nameof(settingParams)) ?? "") is { } loaded)
        {
            settingParams = loaded;
            // Pads after loading, so a stored "1,0" becomes 1, 0, 0, 0, 0: the missing volumes
            // turn to 0, not to the default 50.
            CheckParams();
        }
    }

    /// <summary>Null when a piece is no number.</summary>
    private static int[]? LoadIntArray(string text)
    {
        var pieces = text.Split(',');
        var numbers = new int[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        return numbers;
    }

    /// <summary>Fills a short list up with zeros.</summary>
    private void CheckParams() => settingParams = [.. settingParams, .. new int[Math.Max(0, ParamCount - settingParams.Length)]];
}
