using System.Numerics;
using Raylib_cs;

namespace Ninefold.Desktop.Rendering.Gpu;

/// <summary>
/// The one lit shader every mesh goes through: a directional sun with a soft wrap, hemisphere ambient, a hint of
/// rim light and highlight, vertex colour × material colour × texture, and distance fog that blends into the sky
/// colour of the same direction (so far things melt into the horizon).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>
    /// Compiles the shader; the instanced variant takes one transform per copy as a vertex attribute, the matte
    /// one does the whole surface per vertex (see <see cref="ShaderSource.MatteVertex"/>).
    /// </summary>
    public unsafe LitShader(bool instanced, bool matte = false, bool faceted = false)
    {
        Shader = faceted
            ? Raylib.LoadShaderFromMemory(ShaderSource.MatteVertexFaceted(instanced), ShaderSource.MatteFragmentFaceted)
            : matte
            ? Raylib.LoadShaderFromMemory(instanced ? ShaderSource.MatteVertexInstanced : ShaderSource.MatteVertex, ShaderSource.MatteFragment)
            : Raylib.LoadShaderFromMemory(instanced ? ShaderSource.LitVertexInstanced : ShaderSource.LitVertex, ShaderSource.LitFragment);
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        LightDirection = Loc("lightDir");
        LightColor = Loc("lightColor");
        AmbientSky = Loc("ambientSky");
        AmbientGround = Loc("ambientGround");
        CameraPosition = Loc("camPos");
        SkyTop = Loc("skyTop");
        SkyHorizon = Loc("skyHorizon");
        SkyBottom = Loc("skyBottom");
        Fog = Loc("fogRange");
        Emission = Loc("emission");
        Surface = Loc("surface");
        UvTransform = Loc("uvTransform");
    }

    public Shader Shader { get; }

    public bool IsValid => Shader.Id != 0 && Raylib.IsShaderValid(Shader);

    public int LightDirection, LightColor, AmbientSky, AmbientGround, CameraPosition;
    public int SkyTop, SkyHorizon, SkyBottom, Fog, Emission, Surface, UvTransform;

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Set(int loc, Vector3 v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
    }

    public void Set(int loc, Vector4 v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec4);
    }

    public void Set(int loc, Vector2 v)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
