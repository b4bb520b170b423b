using Ninefold.Platform.Core;

namespace Ninefold.Platform.Rendering;

public sealed partial class Material
{
    private Dictionary<string, float>? _numbers;
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, Texture?>? _textures;
    private HashSet<string>? _keywords;
    private Dictionary<string, string>? _tags;

    /// <summary>Sets a colour by name ("_Color" and "_EmissionColor" are the built-in colour and emission).</summary>
    public void SetColor(string name, Color value)
    {
        switch (name)
        {
            case MaterialProperty.Color: color = value; break;
            case MaterialProperty.Emission: emission = value; break;
            default: (_colors ??= new())[name] = value; break;
        }
    }

    /// <summary>A colour by name; black when it was never set.</summary>
    public Color GetColor(string name) => name switch
    {
        MaterialProperty.Color => color,
        MaterialProperty.Emission => emission,
        _ => _colors is not null && _colors.TryGetValue(name, out var c) ? c : Color.Black,
    };

    /// <summary>Sets a float by name ("_Metallic" and "_Glossiness" are the built-in values).</summary>
    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case MaterialProperty.Metallic: metallic = value; break;
            case MaterialProperty.Smoothness or MaterialProperty.SmoothnessAlias: smoothness = value; break;
            default: (_numbers ??= new())[name] = value; break;
        }
    }

    /// <summary>A float by name; <paramref name="fallback"/> when it was never set.</summary>
    public float GetFloat(string name, float fallback = 0f) => name switch
    {
        MaterialProperty.Metallic => metallic,
        MaterialProperty.Smoothness or MaterialProperty.SmoothnessAlias => smoothness,
        _ => _numbers is not null && _numbers.TryGetValue(name, out var v) ? v : fallback,
    };

    /// <summary>Sets an int by name (ints and floats share one store, as shader values do).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>An int by name; <paramref name="fallback"/> when it was never set.</summary>
    public int GetInt(string name, int fallback = 0) => (int)MathF.Round(GetFloat(name, fallback));

    /// <summary>Sets a texture by name ("_MainTex" is the main texture).</summary>
    public void SetTexture(string name, Texture? value)
    {
        if (name == MaterialProperty.MainTexture)
            mainTexture = value;
        else
            (_textures ??= new())[name] = value;
    }

    /// <summary>A texture by name, or none.</summary>
    public Texture? GetTexture(string name) =>
        name == MaterialProperty.MainTexture ? mainTexture : _textures is not null && _textures.TryGetValue(name, out var t) ? t : null;

    /// <summary>True for the built-in names and for every name set on this material.</summary>
    public bool HasProperty(string name) => name switch
    {
        MaterialProperty.Color or MaterialProperty.Emission or MaterialProperty.Metallic or MaterialProperty.Smoothness
            or MaterialProperty.SmoothnessAlias or MaterialProperty.MainTexture => true,
        _ => (_numbers?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false) || (_textures?.ContainsKey(name) ?? false),
    };

    public void EnableKeyword(string keyword) => (_keywords ??= new(StringComparer.Ordinal)).Add(keyword);

    public void DisableKeyword(string keyword) => _keywords?.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords?.Contains(keyword) ?? false;

    /// <summary>Sets a tag such as "RenderType" = "Transparent".</summary>
    public void SetOverrideTag(string tag, string value) => (_tags ??= new(StringComparer.Ordinal))[tag] = value;

    /// <summary>A tag's value, or <paramref name="fallback"/>.</summary>
    public string GetTag(string tag, string fallback = "") => _tags is not null && _tags.TryGetValue(tag, out var v) ? v : fallback;

    private void CopyPropertiesFrom(Material other)
    {
        _numbers = other._numbers is null ? null : new(other._numbers);
        _colors = other._colors is null ? null : new(other._colors);
        _textures = other._textures is null ? null : new(other._textures);
        _keywords = other._keywords is null ? null : new(other._keywords, StringComparer.Ordinal);
        _tags = other._tags is null ? null : new(other._tags, StringComparer.Ordinal);
    }
}
