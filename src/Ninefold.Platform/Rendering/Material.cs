using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

/// <summary>
/// How a surface looks under the lit shader: colour, metallic and smoothness values, main texture, emission,
/// the transparency switch and the render queue, plus named int, float, colour and texture properties,
/// keywords and tags for game code that sets shader values by name. A material is a shared asset: every
/// renderer using it changes with it; a renderer's own copy comes from <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed partial class Material : IAsset
{
    /// <summary>The name of the lit shader every new material uses.</summary>
    public const string LitShader = "Standard";

    /// <summary>The name of a shader drawn without lighting (effects, sky props).</summary>
    public const string UnlitShader = "Unlit";

    /// <summary>Shader name: <see cref="LitShader"/> or <see cref="UnlitShader"/>.</summary>
    public string shader = LitShader;

    /// <summary>Base colour (alpha used when transparent).</summary>
    public Color color = Color.White;

    /// <summary>0 (dielectric) to 1 (metal).</summary>
    public float metallic;

    /// <summary>0 (rough) to 1 (mirror-smooth).</summary>
    public float smoothness = 0.5f;

    /// <summary>The main texture, or none.</summary>
    public Texture? mainTexture;

    /// <summary>Texture coordinate scale and offset of the main texture.</summary>
    public Vector2 mainTextureScale = Vector2.One, mainTextureOffset = Vector2.Zero;

    /// <summary>Light the surface gives off by itself (black for none).</summary>
    public Color emission = Color.Black;

    /// <summary>Blended with what lies behind it; set through <see cref="SetTransparent"/> to keep the queue in step.</summary>
    public bool transparent;

    /// <summary>Drawing order; see <see cref="RenderQueue"/>.</summary>
    public int renderQueue = RenderQueue.Opaque;

    /// <summary>A white lit material.</summary>
    public Material() : this(LitShader)
    {
    }

    /// <summary>A white material of a shader.</summary>
    public Material(string shaderName, string? name = null)
    {
        shader = string.IsNullOrEmpty(shaderName) ? LitShader : shaderName;
        Name = name ?? "Material";
    }

    /// <summary>A lit material of a colour.</summary>
    public Material(Color color, string? name = null) : this(LitShader, name) => this.color = color;

    /// <summary>A copy of every value, property, keyword and tag of another material.</summary>
    public Material(Material other)
    {
        Name = other.Name;
        shader = other.shader;
        color = other.color;
        metallic = other.metallic;
        smoothness = other.smoothness;
        mainTexture = other.mainTexture;
        mainTextureScale = other.mainTextureScale;
        mainTextureOffset = other.mainTextureOffset;
        emission = other.emission;
        transparent = other.transparent;
        renderQueue = other.renderQueue;
        CopyPropertiesFrom(other);
    }

    // Templates name materials ("name": "Skin1") so game code can find the parts a skin recolours.
    [Field] private string name = "Material";

    /// <summary>The material's name (templates set it through the "name" member).</summary>
    public string Name
    {
        get => name;
        set => name = value;
    }

    /// <inheritdoc />
    public string AssetName => Name;

    /// <summary>True when drawn blended: the switch is on or the queue lies in the transparent band.</summary>
    public bool IsTransparent => transparent || renderQueue >= RenderQueue.TransparentFrom;

    /// <summary>How the renderer blends it, from the switch and the blend factors set by name.</summary>
    public MaterialBlend Blend
    {
        get
        {
            if (!IsTransparent)
                return MaterialBlend.Opaque;
            int dst = GetInt(MaterialProperty.DestinationBlend, MaterialProperty.BlendOneMinusSourceAlpha);
            return dst == MaterialProperty.BlendOne ? MaterialBlend.Additive : MaterialBlend.Alpha;
        }
    }

    /// <summary>True when the surface writes depth: opaque ones by default, or as set through "_ZWrite".</summary>
    public bool DepthWrite => GetInt(MaterialProperty.DepthWrite, IsTransparent ? 0 : 1) != 0;

    /// <summary>
    /// Switches between opaque and alpha-blended drawing the way a lit material does: blend factors
    /// (source alpha, one minus source alpha), no depth writes, the alpha-blend keyword, the "Transparent"
    /// render type, and render queue 3000 (back to 2000 when switched off).
    /// </summary>
    public void SetTransparent(bool on)
    {
        transparent = on;
        SetInt(MaterialProperty.SourceBlend, on ? MaterialProperty.BlendSourceAlpha : MaterialProperty.BlendOne);
        SetInt(MaterialProperty.DestinationBlend, on ? MaterialProperty.BlendOneMinusSourceAlpha : MaterialProperty.BlendZero);
        SetInt(MaterialProperty.DepthWrite, on ? 0 : 1);
        if (on)
            EnableKeyword(MaterialProperty.AlphaBlendKeyword);
        else
            DisableKeyword(MaterialProperty.AlphaBlendKeyword);
        SetOverrideTag(MaterialProperty.RenderTypeTag, on ? "Transparent" : "Opaque");
        renderQueue = on ? RenderQueue.Transparent : RenderQueue.Opaque;
    }

    public override string ToString() => $"Material({Name}, {color})";
}
