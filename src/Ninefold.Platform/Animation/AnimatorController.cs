using Ninefold.Platform.Core;

namespace Ninefold.Platform.Animation;

/// <summary>
/// An animation state machine reduced to what the game reads and writes: a name and the parameters with their
/// starting values. Shared between the animators that use it, like any asset.
/// </summary>
public sealed class AnimatorController : IAsset
{
    private readonly List<AnimatorParameter> _parameters = new();

    public AnimatorController(string name, params AnimatorParameter[] parameters)
    {
        Name = name;
        _parameters.AddRange(parameters);
    }

    /// <summary>The controller's name.</summary>
    public string Name { get; }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>The declared parameters in order.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorController WithBool(string name, bool defaultValue = false) =>
        With(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));

    /// <summary>Declares an int parameter.</summary>
    public AnimatorController WithInteger(string name, int defaultValue = 0) =>
        With(new AnimatorParameter(name, AnimatorParameterType.Int, defaultValue));

    /// <summary>Declares a float parameter.</summary>
    public AnimatorController WithFloat(string name, float defaultValue = 0f) =>
        With(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue));

    /// <summary>Declares a trigger parameter.</summary>
    public AnimatorController WithTrigger(string name) =>
        With(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    private AnimatorController With(AnimatorParameter p)
    {
        _parameters.RemoveAll(x => x.Name == p.Name);
        _parameters.Add(p);
        return this;
    }

    public override string ToString() => $"AnimatorController({Name}, {_parameters.Count} parameters)";
}
