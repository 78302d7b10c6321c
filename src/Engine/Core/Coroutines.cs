using System.Collections;

namespace MotoGarage.Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal object? wait;
    internal float resumeAt;
    internal int readyFrame, readyFixedStep;
    internal bool done;
    public bool isDone => done;
}

/// <summary>Wait for a number of scaled seconds (frozen while the time scale is 0).</summary>
public sealed class WaitForSeconds { public readonly float seconds; public WaitForSeconds(float s) { seconds = s; } }
/// <summary>Wait for a number of real seconds, regardless of the time scale.</summary>
public sealed class WaitForSecondsRealtime { public readonly float seconds; public WaitForSecondsRealtime(float s) { seconds = s; } }
/// <summary>Resume after the frame has been drawn.</summary>
public sealed class WaitForEndOfFrame { }
/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitForFixedUpdate { }

/// <summary>A wait that lasts while <see cref="keepWaiting"/> is true; checked once per frame.</summary>
public abstract class CustomYieldInstruction { public abstract bool keepWaiting { get; } }
public sealed class WaitUntil : CustomYieldInstruction
{
    readonly Func<bool> _cond; public WaitUntil(Func<bool> c) { _cond = c; }
    public override bool keepWaiting => !_cond();
}
public sealed class WaitWhile : CustomYieldInstruction
{
    readonly Func<bool> _cond; public WaitWhile(Func<bool> c) { _cond = c; }
    public override bool keepWaiting => _cond();
}

/// <summary>
/// Runs every timed sequence of a runtime. A sequence runs to its first yield when started, then resumes when its wait
/// is over: <c>null</c> (or any other value), <see cref="WaitForSeconds"/> (scaled time, frozen at time scale 0),
/// <see cref="WaitForSecondsRealtime"/>, <see cref="CustomYieldInstruction"/>, another <see cref="Coroutine"/> and an
/// <see cref="AsyncOperation"/> are checked after the updates of each later frame; <see cref="WaitForEndOfFrame"/>
/// after the frame is drawn; <see cref="WaitForFixedUpdate"/> after the next fixed step (none run at time scale 0).
/// A yielded <see cref="System.Collections.IEnumerator"/> runs nested, to its end, before the outer one goes on.
/// Sequences end when stopped, when their component or object is destroyed, or when the object is deactivated.
/// </summary>
public sealed class CoroutineScheduler
{
    readonly List<Coroutine> _running = new();
    readonly GameClock _clock;
    bool _inEndOfFrame;

    internal CoroutineScheduler(GameClock clock) { _clock = clock; }

    public int Count => _running.Count;

    internal Coroutine? Start(Component owner, IEnumerator routine)
    {
        if (!owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Timed sequence not started: '{owner.gameObject.name}' is inactive.");
            return null;
        }
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine co) { co.done = true; }

    internal void StopAll(Component owner) { foreach (var co in _running) if (co.owner == owner) co.done = true; }

    internal void StopAllOf(GameObject go) { foreach (var co in _running) if (co.owner.gameObject == go) co.done = true; }

    /// <summary>Resumes sequences whose frame wait is over (null, seconds, custom waits, other sequences; anything else counts as null).</summary>
    internal void ResumeFrame() => Resume(w => w is not (WaitForEndOfFrame or WaitForFixedUpdate));
    internal void ResumeEndOfFrame()
    {
        _inEndOfFrame = true;
        try { Resume(w => w is WaitForEndOfFrame); }
        finally { _inEndOfFrame = false; }
    }

    internal void ResumeFixed() => Resume(w => w is WaitForFixedUpdate);

    void Resume(Func<object?, bool> phase)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.done || !phase(co.wait) || !Ready(co)) continue;
            Advance(co);
        }
        _running.RemoveAll(c => c.done);
    }

    bool Ready(Coroutine co) => co.wait switch
    {
        WaitForFixedUpdate => _clock.fixedStepCount >= co.readyFixedStep,
        _ when _clock.frameCount < co.readyFrame => false,
        WaitForSeconds => _clock.time >= co.resumeAt,
        WaitForSecondsRealtime => _clock.realtimeSinceStartup >= co.resumeAt,
        CustomYieldInstruction c => !c.keepWaiting,
        Coroutine other => other.done,
        AsyncOperation op => op.isDone,
        _ => true,
    };

    /// <summary>Sequences that yielded <paramref name="finished"/> go on at once, in the frame it ended.</summary>
    void ResumeWaitersOf(Coroutine finished)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var waiter = _running[i];
            if (!waiter.done && ReferenceEquals(waiter.wait, finished) && _clock.frameCount >= waiter.readyFrame) Advance(waiter);
        }
    }

    void Advance(Coroutine co)
    {
        while (!co.done)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Timed sequence on '{co.owner.gameObject.name}' failed: {e}");
                co.done = true;
                return;
            }
            if (!moved)
            {
                co.stack.Pop();
                if (co.stack.Count == 0) { co.done = true; ResumeWaitersOf(co); return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.wait = y;
            // A frame wait resumes next frame, or after this frame's updates when yielded in one of its fixed steps;
            // an end-of-frame wait resumes at the end of this frame unless it was yielded there.
            bool thisFrame = _clock.inFrame && (y is WaitForEndOfFrame ? !_inEndOfFrame : _clock.inFixedStep);
            co.readyFrame = thisFrame ? _clock.frameCount : _clock.frameCount + 1;
            co.readyFixedStep = _clock.fixedStepCount + 1;
            co.resumeAt = y switch
            {
                WaitForSeconds w => _clock.time + w.seconds,
                WaitForSecondsRealtime r => _clock.realtimeSinceStartup + r.seconds,
                _ => 0f,
            };
            // A wait that is already over still yields the frame, like a plain null.
            return;
        }
    }
}
