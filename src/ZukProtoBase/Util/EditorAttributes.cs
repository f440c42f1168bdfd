namespace DEditorUIRuntime;

/// <summary>The kinds of file that an editor offers for a path field.</summary>
public enum FileType
{
    FILE_NONE = 0,
    FILE_BLUEPRINT = 1,
    FILE_EFFECT = 2,
    FILE_AUDIO_CLIP = 3,
    FILE_CURVE = 4,
    FILE_IMG = 5,
}

/// <summary>The lengths that an editor allows an array field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ArrayLenLimit(int minLen, int maxLen) : Attribute
{
    public readonly int m_minLen = minLen;
    public readonly int m_maxLen = maxLen;
}

/// <summary>The label and tool tip that an editor shows for a field or an enum member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class DisplayName(string name, string toolTip = "") : Attribute
{
    public readonly string m_name = name;
    public readonly string m_toolTip = toolTip;
}

/// <summary>Asks an editor for a separator line after the field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NextSeperator(float border = 1) : Attribute
{
    public readonly float m_border = border;
}

/// <summary>A field that holds the path of a file.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SelectFile(FileType type) : Attribute
{
    public readonly FileType m_type = type;
}

/// <summary>A field edited as a choice among enum values, filtered by another property.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ShowEnumSelect(string selectProerty, Type filter) : Attribute
{
    public readonly string m_selectProperty = selectProerty;
    public readonly Type m_filterType = filter;
}

/// <summary>A field that an editor shows only for a value of another property.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class ShowSelect(string selectProerty, int value, bool essentialCond = false) : Attribute
{
    public readonly string m_selectProperty = selectProerty;
    public readonly int m_value = value;
    public readonly bool m_essentialCond = essentialCond;
}

/// <summary>Keeps a class or member out of the scripting bindings.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ZukJoxNotExportAttribute : Attribute;
