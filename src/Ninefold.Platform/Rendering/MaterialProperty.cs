namespace Ninefold.Platform.Rendering;

/// <summary>
/// The property names by which game code reaches a material's built-in values through
/// <see cref="Material.SetColor"/>, <see cref="Material.SetFloat"/> and <see cref="Material.SetInt"/>.
/// </summary>
public static class MaterialProperty
{
    public const string Color = "_Color";
    public const string Metallic = "_Metallic";
    public const string Smoothness = "_Glossiness";
    public const string SmoothnessAlias = "_Smoothness";
    public const string Emission = "_EmissionColor";
    public const string MainTexture = "_MainTex";
    public const string SourceBlend = "_SrcBlend";
    public const string DestinationBlend = "_DstBlend";
    public const string DepthWrite = "_ZWrite";

    /// <summary>The keyword that marks alpha blending.</summary>
    public const string AlphaBlendKeyword = "_ALPHABLEND_ON";

    /// <summary>The tag naming the kind of pass ("Opaque" or "Transparent").</summary>
    public const string RenderTypeTag = "RenderType";

    /// <summary>Blend factors as the game passes them: one, source alpha, one minus source alpha.</summary>
    public const int BlendOne = 1, BlendZero = 0, BlendSourceAlpha = 5, BlendOneMinusSourceAlpha = 10;
}
