using ResDef;
using Vexa.Engine;

namespace CGame;

/// <summary>The rows that share a sound id, in the table's order.</summary>
public sealed class SoundItemConfig(IReadOnlyList<SoundBaseConfig> rows)
{
    public IReadOnlyList<SoundBaseConfig> Rows => rows;

    public int AudioResId => rows[0].SoundID;

    public SoundPlayMode Mode => (SoundPlayMode)rows[0].PlayerMode;

    /// <summary>The index of the row that follows one, or of the first after -1. An unknown mode gives -1.</summary>
    public int SelectSound(int previous) => Mode switch
    {
        SoundPlayMode.SOUND_PLAY_ONCE => 0,
        SoundPlayMode.SOUND_PLAY_LOOP_SEQ => (previous + 1) % rows.Count,
        SoundPlayMode.SOUND_PLAY_LOOP_RANDOM or SoundPlayMode.SOUND_PLAY_RANDOM_ONCE_LOOP => Randomness.Range(0, rows.Count),
        _ => -1,
    };
}
