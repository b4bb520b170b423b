using System.Numerics;
using Ninefold.Platform.Cameras;
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Cameras;

/// <summary>Builders of a real camera and virtual cameras for the camera tests.</summary>
internal static class CameraFixture
{
    public static (Camera Camera, CameraBrain Brain) RealCamera(float blend = 1f)
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        var brain = go.AddComponent<CameraBrain>();
        brain.defaultBlend = blend;
        return (cam, brain);
    }

    /// <summary>A virtual camera looking down the +Z axis, pitched down by <paramref name="pitch"/> degrees.</summary>
    public static VirtualCamera Virtual(string name, int priority, Transform? follow = null, float distance = 10f, float damping = 0f, float pitch = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Rotation = MathX.Euler(pitch, 0, 0);
        var v = go.AddComponent<VirtualCamera>();
        v.priority = priority;
        v.follow = follow;
        v.cameraDistance = distance;
        v.SetDamping(damping, damping, damping);
        return v;
    }

    public static Transform Target(string name, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        return go.Transform;
    }
}
