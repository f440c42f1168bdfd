namespace CGame;

/// <summary>A page of a <see cref="SwitchPageMgr"/>, made from the template that has the name of its class.</summary>
public abstract class ChildPageBase : UIWindowWidget
{
    /// <summary>Null during the creation steps.</summary>
    protected ChildPageSharData? ShareObjData { get; private set; }

    public void InitData(ChildPageSharData shareData) => ShareObjData = shareData;

    /// <summary>One of the page's tabs has been selected.</summary>
    public virtual void OnPageShowed(int oldShowType, int newShowType) { }

    public virtual void RefreshCurrentChildPage() { }
}
