using Feedlings.Platform;

namespace Feedlings;

/// <summary>A market stall's zone: standing in it opens the island panel's food shop for this stall's kind.</summary>
public sealed class ShopChangeItem : StayZone
{
    public TypeItem typeItem;
    public int price;
    public GameObject iconMoney;
    public GameObject iconVideo;
    public bool isBuyMoney;
    public bool isCheck;

    protected override bool CanRunDown() => !isCheck;

    protected override void Act()
    {
        isCheck = true;
        PanelIsland panel = PanelIsland.instance;
        panel.OpenShopItem();
        panel.typeItemBuy = typeItem;
        panel.IconFood(typeItem);
        panel.posBuyChange = transform.parent;
    }

    protected override void Leave()
    {
        isCheck = false;
    }

    /// <summary>Shows whether this stall's food can be paid with coins or only with a video.</summary>
    public void CheckMoneyShop()
    {
        isBuyMoney = InfoPlayer.MoneyPlayer >= price;
        iconMoney?.SetActive(isBuyMoney);
        iconVideo?.SetActive(!isBuyMoney);
    }
}
