using ProtoBase;

namespace ResDef;

/// <summary>One clip of a sound; read as a list and collected per <c>SoundID</c>.</summary>
[Table]
public sealed partial class SoundBaseConfig
{
    /// <summary>Sound id; rows with the same id are the clips of one sound, in file order.</summary>
    public int SoundID;

    /// <summary>Play mode of the sound (<c>SoundPlayMode</c>); 3 makes the clip itself loop.</summary>
    public byte PlayerMode;

    /// <summary>Resource name of the clip (empty = nothing is played).</summary>
    [MaxSize(128)] public string SoundName;

    /// <summary>Volume of the clip, multiplied by the channel's volume ratio.</summary>
    public float Volume;

    /// <summary>Seconds of silence after the clip ends before the sound goes on (0.001 or less = none).</summary>
    public float EndPauseTime;

    /// <summary>Most copies of the sound that play at once.</summary>
    public int MaxPlayNumOnce;
}
