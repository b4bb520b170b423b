namespace Ninefold.Menus;

/// <summary>A catalogue button for entries that open only through the unlock button.</summary>
public class URSkinButton : SkinButton
{
}
