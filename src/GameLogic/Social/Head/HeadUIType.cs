namespace CGame;

/// <summary>The two lists of the head-setting window.</summary>
public enum HeadUIType
{
    Head_IconPage = 0,
    head_BorderPage = 1,
}
