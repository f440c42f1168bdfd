namespace CGame;

/// <summary>A page of the home window's pager.</summary>
public abstract class HomeChildPage : UIWindowWidget
{
    public GameMainButton Type { get; set; }

    /// <summary>The page's position in the pager.</summary>
    public int Idx { get; set; }

    /// <summary>The pager has chosen a page to glide to.</summary>
    public virtual void OnCenterOn(bool isSelf) { }

    public virtual void OnCenterOnEnd(bool isSelf) { }
}
