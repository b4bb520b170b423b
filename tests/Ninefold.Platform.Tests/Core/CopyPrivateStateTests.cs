/*
 * Pins down what GameObject.Instantiate carries over from a component that has been in use.
 * Counter pairs fields of different kinds with initial values, and Run moves them away from those
 * values. The test runs the original, copies it, and checks that each field is either carried over
 * or back at its initial value, and that the two share no mutable state.
 */
using Ninefold.Platform.Core;
using Ninefold.Platform.Hosting;

namespace Ninefold.Platform.Tests.Core;

/// <summary>A copy's private fields are runtime state: they start as a new component has them, unless marked.</summary>
public class CopyPrivateStateTests
{
    /// <summary>
    /// A plain data object rather than a component, so the copy needs its own instance, with the
    /// same rule applied inside it.
    /// </summary>
    public sealed class Notes
    {
        public string title = "";
        private int _reads;

        public int Reads => _reads;

        public void Read() => _reads++;
    }

    private sealed class Counter : Component
    {
        public float rate = 1f;
        public Notes notes = new();
        private int _hits;
        /// <summary>
        /// A non-zero initial value tells a field initialised anew from one merely cleared: the
        /// copy must show 1.5, not 0.
        /// </summary>
        private float _cooldown = 1.5f;
        private readonly List<int> _scratch = new(32);
        private readonly int[] _steps = { 3, 5, 8 };
        private Component? _target;
        [Cloned] private int _kept;
        [Field] private int _set;

        /// <summary>
        /// The getter is public, but the compiler stores the value in a private field, so the copy
        /// starts at 7 again.
        /// </summary>
        public int Count { get; private set; } = 7;

        public int Hits => _hits;
        public float Cooldown => _cooldown;
        public List<int> Scratch => _scratch;
        public int[] Steps => _steps;
        public Component? Target => _target;
        public int Kept => _kept;
        public int Set => _set;

        public void Run(Component target)
        {
            _hits = 4;
            _cooldown = 0f;
            // A hundred items outgrow the initial room of 32, which is what makes the capacity
            // check meaningful.
            _scratch.AddRange(Enumerable.Range(0, 100));
            _steps[0] = 0;
            _target = target;
            _kept = 9;
            _set = 6;
            Count = 0;
            rate = 2f;
            notes.title = "seen";
            notes.Read();
        }
    }

    [Fact]
    public void A_copy_of_a_used_object_starts_its_private_state_anew_and_keeps_what_is_marked_or_public()
    {
        using var host = new HeadlessHost();
        var original = new GameObject("Used");
        var c = original.AddComponent<Counter>();
        c.Run(c);

        var copy = GameObject.Instantiate(original).GetComponent<Counter>()!;

        Assert.Equal(0, copy.Hits);
        Assert.Equal(1.5f, copy.Cooldown);
        Assert.Equal(7, copy.Count);
        Assert.Null(copy.Target);
        Assert.NotSame(c.Scratch, copy.Scratch);
        Assert.Empty(copy.Scratch);
        // A scratch list keeps the room the original grew to, so that the copy does not grow it in play.
        Assert.True(copy.Scratch.Capacity >= c.Scratch.Capacity);
        Assert.NotSame(c.Steps, copy.Steps);
        Assert.Equal(new[] { 3, 5, 8 }, copy.Steps);
        // The original keeps its used value, so resetting the copy did not write through a shared
        // array.
        Assert.Equal(0, c.Steps[0]);
        Assert.Equal(9, copy.Kept);
        Assert.Equal(6, copy.Set);
        Assert.Equal(2f, copy.rate);
        // A data object's public fields are copied, its private ones start anew too.
        Assert.NotSame(c.notes, copy.notes);
        Assert.Equal("seen", copy.notes.title);
        Assert.Equal(0, copy.notes.Reads);
        Assert.Equal(1, c.notes.Reads);
    }
}
