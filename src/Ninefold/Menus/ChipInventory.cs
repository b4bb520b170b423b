using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;
using Ninefold.Services;

namespace Ninefold.Menus;

/// <summary>The chip inventory of the chip screen: one row per chip type, one chip button per tier of it.</summary>
public partial class ChipInventory : QVBehaviour
{
    public Transform? content;
    public GameObject? pChipsContainer;
    public Chip? pChip;

    private bool _built;

    protected override void Start()
    {
        if (_built || content is null || pChipsContainer is null || pChip is null || RESOURCESMANAGER is null)
            return;
        _built = true;
        var res = RESOURCESMANAGER;
        int last = Math.Min(res.iconChipSpell.Count - 1, (int)ChipType.INVINCIBILITY);
        for (int t = 1; t <= last; t++)
        {
            var type = (ChipType)t;
            var row = GameObject.Instantiate(pChipsContainer, content);
            row.SetActive(true);
            if (row.GetComponentInChildren<Text>(includeInactive: true) is { } label)
                Translate(label, type.ToString());
            var holder = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0) : row.Transform;
            for (int tier = t <= 3 ? 0 : 1; tier <= 2; tier++)
            {
                var chip = GameObject.Instantiate(pChip.GameObject, holder).GetComponent<Chip>()!;
                chip.GameObject.SetActive(true);
                chip.Init(tier, type, res.GetTierIcon(tier), res.GetChipColor(type), this);
            }
        }
    }

    /// <summary>
    /// Writes the row's name in the player's language and keeps it so: the rows are built once, at the first
    /// opening, and a language picked later in the settings must reach them too.
    /// </summary>
    private static void Translate(Text label, string key)
    {
        var go = label.GameObject;
        if (go.GetComponent<I18nElement>() is { } element)
        {
            element.key = key;
            element.UpdateText();
            return;
        }
        // Added while the label is hidden, so that the element wakes with its key set and never asks for "".
        bool shown = go.ActiveSelf;
        go.SetActive(false);
        go.AddComponent<I18nElement>().key = key;
        go.SetActive(shown);
    }
}
