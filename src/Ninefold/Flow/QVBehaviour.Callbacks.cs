using System.Collections;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

public abstract partial class QVBehaviour
{
    /// <summary>
    /// Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (game time unless unscaled),
    /// unless this object is deactivated or destroyed first; the handle stops it. Timed exactly as the routine of
    /// <see cref="_InvokeCallback"/>, without its allocations.
    /// </summary>
    public TimedCall InvokeCallback(float delay, Action callback, bool unscaleTIme = false) =>
        StartTimedCall(delay, callback, unscaleTIme);

    /// <summary>
    /// <see cref="InvokeCallback(float, Action, bool)"/> for a callback that needs one object: a static lambda
    /// and its object, so that no closure is made each time.
    /// </summary>
    public TimedCall InvokeCallback<T>(float delay, Action<T> callback, T state, bool unscaleTIme = false) where T : class =>
        StartTimedCall(delay, callback, state, unscaleTIme);

    /// <summary>The timed routine behind <see cref="InvokeCallback"/>, not started.</summary>
    public IEnumerator _InvokeCallback(float delay, Action callback, bool unscaleTIme)
    {
        if (unscaleTIme)
            yield return new WaitForSecondsRealtime(delay);
        else
            yield return new WaitForSeconds(delay);
        callback();
    }
}
