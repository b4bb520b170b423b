namespace Ninefold.Platform.Physics;

/// <summary>The six contact notices.</summary>
public enum ContactKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
