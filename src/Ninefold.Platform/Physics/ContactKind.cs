namespace Ninefold.Platform.Physics;

/// <summary>The six contact notices.</summary>
public enum ContactKind
{
    /// <summary>Another collider started to overlap a trigger.</summary>
    TriggerEnter,
    /// <summary>The overlap lasts through another step.</summary>
    TriggerStay,
    /// <summary>The overlap ended (or one side was switched off).</summary>
    TriggerExit,
    /// <summary>A solid contact began.</summary>
    CollisionEnter,
    /// <summary>The solid contact lasts through another step.</summary>
    CollisionStay,
    /// <summary>The solid contact ended (or one side was switched off).</summary>
    CollisionExit,
}
