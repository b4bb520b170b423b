namespace Ninefold.Players;

public partial class PlayerMvtController
{
    public void SetBoost(int tier) => _ = tier;

    public void Jump(int tier) => _ = tier;

    public void SetInvicibility(int tier) => _ = tier;
}
