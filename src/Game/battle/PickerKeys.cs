using Feedlings.Platform;

namespace Feedlings;

/// <summary>Keys for the in-battle picker: left and right (or the stick) move the focus, Enter or the south button sends the monster out.</summary>
public sealed class PickerKeys : Behaviour
{
    public Transform listItems;
    public RectTransform focusFrame;
    public int focusIndex;

    float lastStickX;
    bool needsFocus;

    // the entries are filled right after the picker opens, so the focus is placed on the next frame
    public override void OnEnable()
    {
        focusIndex = 0;
        needsFocus = true;
    }

    public override void Update()
    {
        if (needsFocus)
        {
            needsFocus = false;
            MoveFocus(0);
        }
        InputSystem input = world.input;
        float x = input.gamepadStick.X;
        bool right = input.GetKeyDown(Key.Right) || (x > 0.5f && lastStickX <= 0.5f);
        bool left = input.GetKeyDown(Key.Left) || (x < -0.5f && lastStickX >= -0.5f);
        lastStickX = x;
        if (right)
        {
            MoveFocus(1);
        }
        else if (left)
        {
            MoveFocus(-1);
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.gamepadSouthDown)
        {
            ItemSelectMonsterInBattle item = Focused();
            item?.EventLoadMonterPlayer();
        }
    }

    ItemSelectMonsterInBattle Focused()
    {
        if (listItems == null || focusIndex < 0 || focusIndex >= listItems.childCount)
        {
            return null;
        }
        GameObject go = listItems.GetChild(focusIndex).gameObject;
        return go.activeSelf ? go.GetComponent<ItemSelectMonsterInBattle>() : null;
    }

    // Steps over hidden and fainted entries; with none to land on the focus stays.
    void MoveFocus(int step)
    {
        if (listItems == null)
        {
            return;
        }
        int n = listItems.childCount;
        int i = focusIndex;
        for (int tries = 0; tries < n; tries++)
        {
            if (step != 0 || tries > 0)
            {
                i = ((i + (step == 0 ? 1 : step)) % n + n) % n;
            }
            GameObject go = listItems.GetChild(i).gameObject;
            ItemSelectMonsterInBattle item = go.GetComponent<ItemSelectMonsterInBattle>();
            if (go.activeSelf && item != null && !item.isFainted)
            {
                focusIndex = i;
                break;
            }
        }
        if (focusFrame != null)
        {
            GameObject target = listItems.GetChild(focusIndex).gameObject;
            focusFrame.gameObject.SetActive(target.activeSelf);
            focusFrame.transform.position = target.transform.position;
        }
    }
}
