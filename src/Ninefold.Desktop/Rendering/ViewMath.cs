using System.Numerics;

namespace Ninefold.Desktop.Rendering;

/// <summary>
/// Camera matrices for OpenGL from the game's frame (+X right, +Y up, +Z forward). OpenGL's eye looks down −Z
/// in a right-handed frame; mapping the game's right to screen right makes the view a mirror image (its
/// determinant is −1), so triangles whose front winds one way in the game wind the other way on screen and the
/// painters cull the other face. All matrices are System.Numerics (row vectors); Raylib wants them transposed.
/// </summary>
internal static class ViewMath
{
    /// <summary>World to eye space: eye x = along the camera's right, y = up, −z = forward.</summary>
    public static Matrix4x4 View(Vector3 eye, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var fwd = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, -fwd.X, 0,
            right.Y, up.Y, -fwd.Y, 0,
            right.Z, up.Z, -fwd.Z, 0,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), Vector3.Dot(eye, fwd), 1);
    }

    /// <summary>OpenGL perspective (clip depth −w..w), vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Where a world point lands on screen, in pixels from the top-left; false when behind the eye.</summary>
    public static bool WorldToScreen(Vector3 world, Matrix4x4 viewProjection, Vector2 screen, out Vector2 pixel)
    {
        var clip = Vector4.Transform(new Vector4(world, 1), viewProjection);
        pixel = default;
        if (clip.W <= 1e-5f)
            return false;
        float x = clip.X / clip.W, y = clip.Y / clip.W;
        pixel = new Vector2((x * 0.5f + 0.5f) * screen.X, (0.5f - y * 0.5f) * screen.Y);
        return true;
    }
}
