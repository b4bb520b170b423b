using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Input;

namespace Ninefold.Platform.Cameras;

/// <summary>
/// The real camera the scene is drawn through: a perspective view from its object's pose, looking along its
/// forward axis (+Z) with +Y up and +X to the right of the screen. Screen points are pixels of the engine's
/// screen (<see cref="InputState.ScreenWidth"/> × <see cref="InputState.ScreenHeight"/>), y up from the bottom.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>Nearest drawn distance.</summary>
    public float nearClip = 0.3f;

    /// <summary>Farthest drawn distance.</summary>
    public float farClip = 1000f;

    /// <summary>The background colour the frame is cleared to.</summary>
    public Color clearColor = new(0.53f, 0.73f, 0.92f, 1f);

    /// <summary>Screen width in pixels.</summary>
    public float PixelWidth => Screen?.ScreenWidth ?? 1280f;

    /// <summary>Screen height in pixels.</summary>
    public float PixelHeight => Screen?.ScreenHeight ?? 720f;

    /// <summary>Width over height of the screen.</summary>
    public float Aspect => PixelWidth / PixelHeight;

    private static InputState? Screen => Engine.CurrentOrNull is { } e ? InputState.Of(e) : null;

    /// <summary>Pixels per unit of tangent: how far a view direction lands from the screen centre.</summary>
    private float FocalPixels => PixelHeight * 0.5f / MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathX.Deg2Rad);

    /// <summary>
    /// The screen point of a world position: x and y in pixels (y up), z the depth along the camera's forward
    /// axis in world units (negative behind the camera).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        float z = v.Z;
        float zz = MathF.Abs(z) < 1e-6f ? (z < 0 ? -1e-6f : 1e-6f) : z;
        float f = FocalPixels;
        return new Vector3(PixelWidth * 0.5f + v.X * f / zz, PixelHeight * 0.5f + v.Y * f / zz, z);
    }

    /// <summary>The world position at a screen point (pixels, y up) and a depth along the forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        float f = FocalPixels;
        var v = new Vector3((screen.X - PixelWidth * 0.5f) / f * screen.Z, (screen.Y - PixelHeight * 0.5f) / f * screen.Z, screen.Z);
        return Transform.Position + Vector3.Transform(v, Transform.Rotation);
    }

    /// <summary>The ray from the camera through a screen point (pixels, y up), starting on the near plane.</summary>
    public ScreenRay ScreenPointToRay(Vector2 screen)
    {
        float f = FocalPixels;
        var local = new Vector3((screen.X - PixelWidth * 0.5f) / f, (screen.Y - PixelHeight * 0.5f) / f, 1f);
        var dir = Vector3.Normalize(Vector3.Transform(local, Transform.Rotation));
        var origin = Transform.Position + Vector3.Transform(local * nearClip, Transform.Rotation);
        return new ScreenRay(origin, dir);
    }

    protected override void OnEnable() => CameraSystem.Of(Engine.Current).Register(this);

    protected override void OnDisable() => CameraSystem.Of(Engine.Current).Unregister(this);
}
