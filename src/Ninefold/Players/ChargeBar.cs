using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Players;

/// <summary>A charge gauge with no behaviour of its own: its start, reset and change do nothing.</summary>
public class ChargeBar : QVBehaviour
{
    public ProgressBar? progressBar;

    protected override void Start()
    {
    }

    public void Reset()
    {
    }

    public void ChangeBar(float curHeal) => _ = curHeal;
}
