using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>The chip inventory of the chip screen: one row per chip type, one chip button per tier of it.</summary>
public partial class ChipInventory : QVBehaviour
{
    public Transform? content;
    public GameObject? pChipsContainer;
    public Chip? pChip;

    [NotCloned] private bool _built;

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
                label.text = QVMANAGER?.i18nManager?.GetString(type.ToString()) ?? type.ToString();
            var holder = row.Transform.ChildCount > 0 ? row.Transform.GetChild(0) : row.Transform;
            for (int tier = t <= 3 ? 0 : 1; tier <= 2; tier++)
            {
                var chip = GameObject.Instantiate(pChip.GameObject, holder).GetComponent<Chip>()!;
                chip.GameObject.SetActive(true);
                chip.Init(tier, type, res.GetTierIcon(tier), res.GetChipColor(type), this);
            }
        }
    }
}
