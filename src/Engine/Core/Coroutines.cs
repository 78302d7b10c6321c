using System.Collections;

namespace MotoGarage.Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Component owner = null!;
    internal object? wait;
    internal float resumeAt;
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

/// <summary>Runs every timed sequence of a runtime: resumed once per frame, or at the end of a frame or fixed step.</summary>
public sealed class CoroutineScheduler
{
    readonly List<Coroutine> _running = new();
    readonly GameClock _clock;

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

    /// <summary>Resumes sequences whose frame wait is over (null, seconds, custom waits, other sequences).</summary>
    internal void ResumeFrame() => Resume(w => w is null or WaitForSeconds or WaitForSecondsRealtime or CustomYieldInstruction or Coroutine or AsyncOperation);
    internal void ResumeEndOfFrame() => Resume(w => w is WaitForEndOfFrame);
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
        WaitForSeconds => _clock.time >= co.resumeAt,
        WaitForSecondsRealtime => _clock.realtimeSinceStartup >= co.resumeAt,
        CustomYieldInstruction c => !c.keepWaiting,
        Coroutine other => other.done,
        AsyncOperation op => op.isDone,
        _ => true,
    };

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
                if (co.stack.Count == 0) { co.done = true; return; }
                continue;
            }
            var y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            co.wait = y;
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
