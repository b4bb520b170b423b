using System.Numerics;
using Ninefold.Platform.Core;

namespace Ninefold.Tools.ModelForge.Authoring;

/// <summary>Rotations used when placing parts. Standard meshes stand on +Y, so most parts are "+Y turned onto" an axis.</summary>
internal static class Rot
{
    public static readonly Quaternion None = Quaternion.Identity;

    /// <summary>+Y onto +Z: cylinders, cones and capsules lying along the model's length, apex forward.</summary>
    public static readonly Quaternion AlongZ = MathX.Euler(90, 0, 0);

    /// <summary>+Y onto −Z: a cone's apex pointing back.</summary>
    public static readonly Quaternion BackZ = MathX.Euler(-90, 0, 0);

    /// <summary>+Y onto +X: wheels and axles lying across the model.</summary>
    public static readonly Quaternion AlongX = MathX.Euler(0, 0, -90);

    /// <summary>Upside down (a cone's apex pointing to the ground).</summary>
    public static readonly Quaternion Down = MathX.Euler(180, 0, 0);

    public static Quaternion Euler(float x, float y, float z) => MathX.Euler(x, y, z);

    public static Quaternion Yaw(float degrees) => MathX.Yaw(degrees);

    /// <summary>Turn about an axis by degrees.</summary>
    public static Quaternion About(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);

    /// <summary>The shortest turn taking +Y onto <paramref name="direction"/>.</summary>
    public static Quaternion YOnto(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        float dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.99999f)
            return Quaternion.Identity;
        if (dot < -0.99999f)
            return Down;
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A rotation applied after another (first <paramref name="first"/>, then <paramref name="then"/>).</summary>
    public static Quaternion Then(this Quaternion first, Quaternion then) => Quaternion.Concatenate(first, then);

    /// <summary>The turn taking the local X, Y and Z axes onto three given perpendicular unit directions.</summary>
    public static Quaternion FromAxes(Vector3 x, Vector3 y, Vector3 z) =>
        Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f)));
}
