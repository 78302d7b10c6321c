/*
 * Advances the game by one frame in a set order of phases. RunFrame moves the clock, runs as many
 * fixed steps as the accumulated time holds, then calls the update and late-update hooks, with
 * coroutines, drawing, destruction and scene work between or after them. Components sit in
 * per-hook lists at slots they remember; disabling one empties its slot, and Compact closes the
 * gaps once the hooks are done. FlushStarts runs ahead of the fixed steps and the updates, so
 * Start precedes a component's first update.
 */
using System.Reflection;

namespace MotoGarage.Engine;

/// <summary>The frame loop: pending starts, fixed steps, updates, sequences, late updates, drawing, destruction, scene loads.</summary>
public sealed partial class Runtime
{
    readonly List<Component?> _updaters = new(), _fixedUpdaters = new(), _lateUpdaters = new();
    readonly List<Component> _pendingStarts = new();
    bool _needsCompact;

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds, in the order given on <see cref="Runtime"/>.</summary>
    public void RunFrame(float realDeltaTime)
    {
        InFrame = true;
        var c = Clock;
        c.inFrame = true;
        c.unscaledDeltaTime = realDeltaTime;
        c.unscaledTime += realDeltaTime;
        c.realtimeSinceStartup += realDeltaTime;
        // Only game time is capped and scaled: with a maximum of 0.1 and a timeScale of 2, a real
        // 0.5 s frame advances it by 0.2, while the unscaled clocks take the full 0.5.
        c.frameDelta = MathF.Min(realDeltaTime, c.maximumDeltaTime) * c.timeScale;
        c.deltaTime = c.frameDelta;
        c.time += c.frameDelta;
        c.frameCount++;

        FlushStarts();
        // Time left over carries to the next frame: 0.05 with a fixed step of 0.02 runs two steps
        // and keeps 0.01. The small tolerance in the loop stops float rounding from losing a step
        // that is just due.
        c.accumulator += c.frameDelta;
        while (c.accumulator >= c.fixedDeltaTime - 1e-6f && c.fixedDeltaTime > 0f) RunFixedStep(c);
        FlushStarts();
        Each(_updaters, static x => x.Update());
        Coroutines.ResumeFrame();
        Scenes.StepAsync();
        Each(_lateUpdaters, static x => x.LateUpdate());
        try { Render?.Invoke(); } catch (Exception e) when (!ThrowHookErrors) { Log.Error($"Drawing failed: {e}"); }
        Coroutines.ResumeEndOfFrame();
        ProcessDestroyQueue();
        Scenes.EndOfFrame();
        if (_needsCompact) Compact();
        c.inFrame = false;
        InFrame = false;
    }

    void RunFixedStep(GameClock c)
    {
        // Components enabled during an earlier fixed step of this frame start before their first fixed update.
        FlushStarts();
        c.accumulator -= c.fixedDeltaTime;
        c.inFixedStep = true;
        c.deltaTime = c.fixedDeltaTime;
        c.fixedTime += c.fixedDeltaTime;
        Each(_fixedUpdaters, static x => x.FixedUpdate());
        try { FixedStep?.Invoke(c.fixedDeltaTime); } catch (Exception e) when (!ThrowHookErrors) { Log.Error($"Physics step failed: {e}"); }
        c.fixedStepCount++;
        Coroutines.ResumeFixed();
        c.inFixedStep = false;
        // Hooks after the fixed steps must see the frame's delta again, not the fixed one.
        c.deltaTime = c.frameDelta;
    }

    /// <summary>Runs one frame with <paramref name="duringUpdate"/> called among the updates and <paramref name="beforeEnd"/> before end-of-frame work (tests).</summary>
    public void RunFrameWith(Action duringUpdate, Action? beforeEnd = null)
    {
        // Hung on Render, so both callbacks run after the late updates and before end-of-frame
        // coroutines and destruction; it unhooks itself first, to run in one frame only.
        void Once() { Render -= Once; duringUpdate(); beforeEnd?.Invoke(); }
        Render += Once;
        RunFrame(Clock.fixedDeltaTime);
    }

    void Each(List<Component?> list, Action<Component> hook)
    {
        // The count is taken up front, so components appended by a hook wait for a later pass;
        // those disabled meanwhile leave null, which keeps the indexes steady.
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var comp = list[i];
            // Not yet started: it was enabled during this phase and starts before its first update.
            if (comp == null || !comp.live || !comp.started) continue;
            Call(comp, hook);
        }
    }

    internal void Call(Component c, Action<Component> hook)
    {
        if (ThrowHookErrors) { hook(c); return; }
        try { hook(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.gameObject.name}': {e}"); }
    }

    void FlushStarts()
    {
        // A Start may enable further components, which queue up again; the loop goes on until none
        // are left.
        while (_pendingStarts.Count > 0)
        {
            var batch = _pendingStarts.ToArray();
            _pendingStarts.Clear();
            foreach (var comp in batch)
            {
                // Cleared even when Start is skipped, so that enabling the component later can
                // queue it again.
                comp.pendingStart = false;
                if (comp.started || comp.destroyed || !comp.live) continue;
                comp.started = true;
                Call(comp, static x => x.Start());
            }
        }
    }

    void Compact()
    {
        CompactList(_updaters, static (c, i) => c.updateSlot = i);
        CompactList(_fixedUpdaters, static (c, i) => c.fixedSlot = i);
        CompactList(_lateUpdaters, static (c, i) => c.lateSlot = i);
        _needsCompact = false;
    }

    static void CompactList(List<Component?> list, Action<Component, int> setSlot)
    {
        // Moves live entries down in order and tells each its new slot, which Disable relies on:
        // [A, null, B] becomes [A, B] with B at 1.
        int w = 0;
        for (int r = 0; r < list.Count; r++)
        {
            var c = list[r];
            if (c == null) continue;
            list[w] = c; setSlot(c, w); w++;
        }
        list.RemoveRange(w, list.Count - w);
    }

    /// <summary>Which per-frame hooks a component type overrides; only those are called.</summary>
    static class HookKinds
    {
        static readonly Dictionary<Type, (bool update, bool fixedUpdate, bool lateUpdate)> Cache = new();
        public static (bool update, bool fixedUpdate, bool lateUpdate) Of(Type t)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(t, out var k)) return k;
                return Cache[t] = (Overrides(t, "Update"), Overrides(t, "FixedUpdate"), Overrides(t, "LateUpdate"));
            }
        }
        /// <summary>
        /// Reflection finds the most derived declaration; if that is still Component's own, the
        /// type does not override the hook.
        /// </summary>
        static bool Overrides(Type t, string name)
            => t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
