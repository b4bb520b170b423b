using Ninefold.Platform.Core;

namespace Ninefold.Services;

public partial class SoundManager
{
    // A missing clip is played again and again (every shot, every hit): it is reported the first time only.
    private HashSet<(string What, string Name)>? _missingReported;

    /// <summary>Logs "[SOUNDMANAGER] " + <paramref name="what"/> + name once per name and kind of miss.</summary>
    private void ReportMissing(string what, string name)
    {
        if ((_missingReported ??= new()).Add((what, name)))
            Log.Error("[SOUNDMANAGER] " + what + " " + name);
    }
}
