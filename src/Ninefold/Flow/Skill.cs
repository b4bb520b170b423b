using Ninefold.Platform.UI;

namespace Ninefold.Flow;

/// <summary>One unlockable skill: its icon, caption and the unlock progress each win adds.</summary>
public class Skill : QVBehaviour
{
    public Sprite? sprite;
    public string label = "";
    public float addAmout;
    public float addAmoutAb = -1f;
}
