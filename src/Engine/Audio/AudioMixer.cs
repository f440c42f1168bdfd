namespace Vexa.Engine;

/// <summary>A set of sources that share a volume.</summary>
public sealed class AudioMixerGroup
{
    /// <summary>Such as "UI/Button".</summary>
    public string Path { get; set; } = "";

    public float Volume { get; set; } = 1;
}

/// <summary>The groups that sounds are routed to. It is a component so that a template can hold it.</summary>
public sealed class AudioMixer : Component
{
    public AudioMixerGroup[] Groups { get; set; } = [];

    /// <summary>The group at a path and those below it.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string path) =>
        Array.FindAll(Groups, group => group.Path == path || group.Path.StartsWith(path + "/", StringComparison.Ordinal));
}
