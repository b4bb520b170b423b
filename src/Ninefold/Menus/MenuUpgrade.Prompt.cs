using Ninefold.Platform.Core;

namespace Ninefold.Menus;

public partial class MenuUpgrade
{
    /// <summary>The prompt that asks for a form; shown while the price panel is blank.</summary>
    public GameObject? hint;

    /// <summary>The parts of the price panel that only mean something once a form is chosen.</summary>
    public GameObject[] chosenParts = [];

    /// <summary>Either the prompt alone, or the chosen form's panel without the prompt.</summary>
    private void ShowChosen(bool chosen)
    {
        hint?.SetActive(!chosen);
        foreach (var part in chosenParts)
            part?.SetActive(chosen);
        if (!chosen)
            iPowerToUpgrade?.GameObject.SetActive(false);
    }
}
