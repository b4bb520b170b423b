using Ninefold.Flow;

namespace Ninefold.Menus;

/// <summary>The base of every screen: shown and hidden as a whole.</summary>
public abstract class AMenu : QVBehaviour
{
    public virtual void Display() => GameObject.SetActive(true);

    public virtual void Hide() => GameObject.SetActive(false);
}
