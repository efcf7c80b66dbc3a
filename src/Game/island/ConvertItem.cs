using Feedlings.Platform;

namespace Feedlings;

/// <summary>A zone of the conversion machine: standing in it with food in the bag offers to turn all of it into this zone's kind.</summary>
public sealed class ConvertItem : StayZone
{
    public TypeItem typeItemConvert;
    public bool isCheck;

    protected override bool CanRunDown() => !isCheck;

    protected override void Act()
    {
        isCheck = true;
        int carried = CharacterControlerPlayer.instance.characterManager.listItemPick.Count;
        if (carried == 0)
        {
            return;
        }
        PanelIsland panel = PanelIsland.instance;
        panel.popupChangeItem.SetActive(true);
        panel.typeItemBuy = typeItemConvert;
        panel.IconFood(typeItemConvert);
        panel.txtAmoutChange.text = "+" + NumberText.Get(carried);
        panel.posBuyChange = transform.parent;
    }

    protected override void Leave()
    {
        isCheck = false;
    }
}
