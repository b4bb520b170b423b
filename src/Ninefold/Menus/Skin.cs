using Ninefold.Flow;
using Ninefold.Platform.UI;

namespace Ninefold.Menus;

/// <summary>One entry of the skin catalogue: its key (also the text key of its name), its picture, its price in gears and its material set.</summary>
public class Skin : QVBehaviour
{
    public string key = "";
    public Sprite? sprite;
    public int cost;
    public Chroma? chroma;
}
