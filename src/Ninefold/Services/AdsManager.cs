namespace Ninefold.Services;

/// <summary>Placeholder until this service is built.</summary>
public partial class AdsManager : BaseManager
{
}
