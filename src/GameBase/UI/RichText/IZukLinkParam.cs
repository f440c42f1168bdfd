namespace ZukGame;

/// <summary>What a link says and does. Features implement it.</summary>
public interface IZukLinkParam
{
    void InitParam(string strFormat, object? parmValue);

    /// <summary>The label, which may be wrapped in one colour tag.</summary>
    string GetText();

    void LinkOnClick();
}

/// <summary>Makes the parameter of each link in a rich text.</summary>
public interface IZukLinkParamCreator
{
    IZukLinkParam CreateParam();
}
