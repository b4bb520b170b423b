/*
 * Swaps a level between its water and its lava: each call shows one object and hides the other,
 * skipping an unassigned reference.
 */
using Ninefold.Flow;
using Ninefold.Platform.Core;

namespace Ninefold.Opponents;

/// <summary>Shows the level's water or its lava.</summary>
public partial class WaterController : QVBehaviour
{
    public GameObject? water;
    public GameObject? lava;

    public void ActivateWater()
    {
        water?.SetActive(true);
        lava?.SetActive(false);
    }

    public void ActivateLave()
    {
        lava?.SetActive(true);
        water?.SetActive(false);
    }
}
