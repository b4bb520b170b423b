using Ninefold.Flow;

namespace Ninefold.Players;

/// <summary>The ball gadget of the roll and spin forms (grows with the form's level).</summary>
public partial class Roll : QVBehaviour
{
    public void SetBallSize(int id, float div) => _ = (id, div);
}
