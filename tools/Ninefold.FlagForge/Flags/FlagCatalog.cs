using Ninefold.Tools.FlagForge.Raster;

namespace Ninefold.Tools.FlagForge.Flags;

/// <summary>The flag of every language the game ships a table for, by language code.</summary>
internal static class FlagCatalog
{
    public static IReadOnlyList<(string Code, Func<double, double, Rgba> Paint)> All(double aspect) => new[]
    {
        ("EN", UnionFlag.Paint(aspect)),
        ("FR", Tricolours.Vertical("#0055A4", "#FFFFFF", "#EF4135")),
        ("ES", SpainFlag.Paint(aspect)),
        ("DE", Tricolours.Horizontal("#000000", "#DD0000", "#FFCE00")),
        ("IT", Tricolours.Vertical("#009246", "#F4F5F0", "#CE2B37")),
        ("PT", PortugalFlag.Paint(aspect)),
    };
}
