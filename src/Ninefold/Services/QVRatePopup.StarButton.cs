using Ninefold.Platform.UI;

namespace Ninefold.Services;

public partial class QVRatePopup
{
    /// <summary>One star of the row: its picture and its button. A class, so that a scene can reference its widgets.</summary>
    public sealed class StarButton
    {
        public Image? image;
        public Button? button;
    }
}
