namespace Ninefold.Menus;

/// <summary>Minimal until this screen is built.</summary>
public partial class MenuSkins : AMenu
{
}
