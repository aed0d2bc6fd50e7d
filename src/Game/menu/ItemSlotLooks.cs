using GameCore.Balance.ItemsShop;
using GameCore.Balance.SkillsShop;

/// <summary>An item card's picture follows the item its slot was given.</summary>
public sealed class ItemSlotPicture : Behaviour
{
    public Image? icon;
    string shown = "";

    protected override void Update()
    {
        var name = GetComponent<ItemSlot>()?.item?.name ?? "";
        if (name == shown || icon is null) return;
        shown = name;
        icon.sprite = new Sprite(ShopIcons.Item(name));
    }
}

/// <summary>An item card's description says what its item does: the key is the item's name + "_INFO".</summary>
public sealed class ItemSlotDescription : Behaviour
{
    public ItemSlot? slot;
    const string Suffix = "_INFO";

    protected override void Update()
    {
        if (slot is not { item: { } item, descriptionText: { } text }) return;
        // Compared in place: building the key every frame left a fresh string behind for every card.
        var key = text.TextKey;
        if (key.Length == item.name.Length + Suffix.Length && key.StartsWith(item.name, StringComparison.Ordinal) &&
            key.EndsWith(Suffix, StringComparison.Ordinal))
            return;
        text.TextKey = item.name + Suffix;
    }
}

/// <summary>A skill row's symbol and its per-level effect line follow the skill the row shows.</summary>
public sealed class SkillRowLook : Behaviour
{
    public SkillSlot? slot;
    public Image? icon;
    public LocalizedText? info;
    string shown = "";

    protected override void Update()
    {
        var name = slot?.skill?.skillName ?? "";
        if (name == shown || name.Length == 0) return;
        shown = name;
        if (icon is not null) icon.sprite = new Sprite(ShopIcons.Skill(name));
        if (info is not null) info.TextKey = name + "_INFO";
    }
}
