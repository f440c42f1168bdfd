namespace Vexa.Server;

/// <summary>Answers the shop lists that the client asks for at login. Nothing is on sale.</summary>
public sealed class ShopFeature : Feature
{
    public override void Register()
    {
        World.Router.On<CSQueryGoodsInfoReq, CSQueryGoodsInfoRes>((_, _, answer) => answer.GoodsCount = 0);
        World.Router.On<CSGetShopItemReq, CSGetShopItemRes>((_, request, answer) =>
            answer.ShopType = (byte)Content.Get<ShopTypeConfig>(row => row.ShopType == request.ShopType).ShopType);
    }
}
