using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Services;

public partial class ConsentScreen
{
    /// <summary>Desktop key: Esc closes the screen and keeps the answer given before. After the panel below has read Esc.</summary>
    protected override void LateUpdate()
    {
        if (IsShown && InputState.Of(Engine.Current).BackPressed)
            Close();
    }

    /// <summary>Closes without a new answer.</summary>
    public void Close()
    {
        content?.SetActive(false);
        _mediation?.CloseConsentDialog();
    }
}
