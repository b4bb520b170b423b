/*
 * Turns each lifecycle callback into one text line in a list that belongs to the current engine.
 * Every override passes its name to Note, which adds the label and the frame count, giving for
 * example "a:Start@2". The label is read at the moment of the callback, so set it before Awake can
 * run.
 */
using Ninefold.Platform.Core;

namespace Ninefold.Platform.Tests.Core;

/// <summary>A component that writes every callback it gets into its engine's journal.</summary>
public sealed class Recorder : Component
{
    private static readonly EngineLocal<List<string>?> JournalSlot = new(null);

    public string label = "";

    /// <summary>The journal of the current engine.</summary>
    public static List<string> Journal
    {
        get
        {
            var j = JournalSlot.Value;
            // The slot starts as null, and the first read in an engine creates and stores the
            // list, so callers never receive null.
            if (j is null)
                JournalSlot.Value = j = new List<string>();
            return j;
        }
    }

    private void Note(string what) => Journal.Add($"{label}:{what}@{Engine.Current.Time.FrameCount}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
