using ZukGame;

namespace CGame;

/// <summary>A group of the shop page, told of the page's one-second tick whether it is shown or not.</summary>
public abstract class ShopGroupItemBase : UIWindowWidget
{
    public virtual void OnTimer()
    {
    }
}
