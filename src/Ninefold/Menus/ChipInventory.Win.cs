using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Menus;

public partial class ChipInventory
{
    /// <summary>Announces that a slot took or gave back a chip: its tier, its type and whether a swap happened.</summary>
    public sealed class ChipNumberChangedEvent
    {
        private readonly List<Action<int, ChipType, bool>> _listeners = new();

        public void AddListener(Action<int, ChipType, bool> a) => _listeners.Add(a);

        public void RemoveListener(Action<int, ChipType, bool> a) => _listeners.Remove(a);

        public void Invoke(int tier, ChipType chipType, bool change)
        {
            // A copy, so a chip may unsubscribe while it refreshes.
            var copy = _listeners.ToArray();
            foreach (var l in copy)
            {
                try
                {
                    l(tier, chipType, change);
                }
                catch (Exception ex)
                {
                    Log.Error($"[ChipInventory] chip listener failed: {ex}");
                }
            }
        }
    }

    private ChipNumberChangedEvent? _onChipNumberChanged;

    /// <summary>Fired when a slot takes or returns a chip, so the chip buttons refresh their counts.</summary>
    public ChipNumberChangedEvent onChipNumberChanged => _onChipNumberChanged ??= new ChipNumberChangedEvent();
}
