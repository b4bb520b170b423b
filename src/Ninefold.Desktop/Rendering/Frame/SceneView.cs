using System.Numerics;

namespace Ninefold.Desktop.Rendering.Frame;

/// <summary>The eye and the light of one frame: camera pose and lens, sun, ambient, fog and sky colours.</summary>
internal struct SceneView
{
    public Vector3 CameraPosition;
    public Quaternion CameraRotation;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
    public float Near;
    public float Far;

    /// <summary>The direction the sunlight travels (towards the ground), unit length.</summary>
    public Vector3 LightDirection;
    public Vector3 LightColor;

    /// <summary>Ambient light from above and from below (a hemisphere).</summary>
    public Vector3 AmbientSky;
    public Vector3 AmbientGround;

    /// <summary>Sky gradient: straight up, at the horizon, below it.</summary>
    public Vector3 SkyTop;
    public Vector3 SkyHorizon;
    public Vector3 SkyBottom;

    /// <summary>Distances where fog begins and where it hides everything; FogEnd ≤ FogStart turns fog off.</summary>
    public float FogStart;
    public float FogEnd;

    /// <summary>Height of the ground plane that blob shadows fall on when nothing else is below.</summary>
    public float GroundHeight;

    /// <summary>A pleasant default: late-morning sun, soft blue sky, light fog far away.</summary>
    public static SceneView Default => new()
    {
        CameraPosition = new Vector3(0, 8, -12),
        CameraRotation = Quaternion.CreateFromYawPitchRoll(0, 0.55f, 0),
        FieldOfView = 50f,
        Near = 0.1f,
        Far = 400f,
        LightDirection = Vector3.Normalize(new Vector3(-0.5f, -0.85f, 0.6f)),
        LightColor = new Vector3(0.74f, 0.70f, 0.62f),
        AmbientSky = new Vector3(0.36f, 0.41f, 0.50f),
        AmbientGround = new Vector3(0.24f, 0.22f, 0.20f),
        SkyTop = new Vector3(0.26f, 0.50f, 0.88f),
        SkyHorizon = new Vector3(0.78f, 0.87f, 0.95f),
        SkyBottom = new Vector3(0.62f, 0.66f, 0.72f),
        FogStart = 30f,
        FogEnd = 140f,
        GroundHeight = 0f,
    };
}
