/*
 * Turns the stick's direction into a force on the object's rigid body at each fixed step.
 */
using System.Numerics;
using Ninefold.Platform.Core;
using Ninefold.Platform.Physics;
using Ninefold.Platform.UI;

namespace Ninefold.Platform.Sandbox;

/// <summary>Pushes its rigid body where the on-screen stick points.</summary>
public sealed class StickPusher : Component
{
    public Joystick? joystick;
    public float force = 30f;

    protected override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>();
        // An assigned joystick takes precedence over the UI system's.
        var stick = joystick ?? UiSystem.Of(Engine.Current).Joystick;
        if (rb is null || stick is null)
            return;
        var d = stick.Direction;
        // Stick Y becomes world Z: (0, 1) at force 30 gives (0, 0, 30).
        rb.AddForce(new Vector3(d.X, 0, d.Y) * force, ForceMode.Force);
    }
}
