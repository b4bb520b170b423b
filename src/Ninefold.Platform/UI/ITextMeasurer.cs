using System.Numerics;

namespace Ninefold.Platform.UI;

/// <summary>Measures texts for automatic sizing. The desktop host plugs in its font; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of the widest line and height of all lines of <paramref name="text"/> at <paramref name="fontSize"/>, in the same units.</summary>
    Vector2 Measure(string text, float fontSize, bool bold);
}
