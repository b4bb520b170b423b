using Ninefold.Flow;
using Ninefold.Platform.Core;
using Ninefold.Platform.Rendering;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>
/// The colours and textures a catalogue entry gives each form model. A colour with no opacity (or no texture)
/// means the entry has no material for that part, and the colour skin paints it.
/// </summary>
public class Chroma : QVBehaviour
{
    public Color armColor01 = Color.White;
    public Color bodyColor01 = Color.White;
    public Color headColor0123 = Color.White;
    public Color headColor6 = Color.White;
    public Color earColor0123 = Color.White;
    /// <summary>
    /// Besides slot 4 of both head sides, this also colours slots 2 and 4 of the wheel.
    /// </summary>
    public Color earColor4 = Color.White;
    public Color other = Color.White;
    public Color ballMainColor = Color.White;
    public Color ballSpikes = Color.White;
    public Texture? planeMat;
    public Color spinnerBodyColor = Color.White;
    public Color sawColor = Color.White;
    public Texture? tankMat;
    public Texture? tankTurretMat;
    public Texture? flameThrowerMat;
    public Texture? flameTurretMat;
    public Texture? drillerMat;
    public Texture? drillerTurretMat;
    public Color dragonColor1 = Color.White;
    public Color dragonColor2 = Color.White;
}
