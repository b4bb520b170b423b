namespace Ninefold.Platform.Animation;

/// <summary>One parameter a controller declares, with the value it starts at (bools and triggers: non-zero is true).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
