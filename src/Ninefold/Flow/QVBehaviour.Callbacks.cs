using System.Collections;
using Ninefold.Platform.Core;

namespace Ninefold.Flow;

public abstract partial class QVBehaviour
{
    /// <summary>Calls <paramref name="callback"/> once after <paramref name="delay"/> seconds (game time unless unscaled).</summary>
    public Routine InvokeCallback(float delay, Action callback, bool unscaleTIme = false) =>
        StartRoutine(_InvokeCallback(delay, callback, unscaleTIme));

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
