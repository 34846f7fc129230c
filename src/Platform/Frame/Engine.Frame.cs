namespace Handcast.Platform.Frame;

// The frame loop: one frame's steps in their order, fixed physics steps, the end-of-frame
// destruction, and the helpers that step many frames for tests and tools.
public sealed partial class Engine
{
    /// <summary>Runs one frame of <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    public void Step(float unscaledDeltaTime)
    {
        float dt = Math.Clamp(float.IsFinite(unscaledDeltaTime) ? unscaledDeltaTime : 0f, 0f, Time.MaximumDeltaTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = dt;
        Time.DeltaTime = dt * Time.TimeScale;
        Time.UnscaledTime += dt;
        Time.Time += Time.DeltaTime;

        Input.Latch();
        Interface?.Step(Time.DeltaTime);
        int built = Scenes.Built;
        Scenes.ApplyPending();
        Lifecycle.RunStarts();
        StepPhysics();
        Lifecycle.RunFrameSteps();
        Routines.Step();
        Animation?.Step(Time.DeltaTime);
        Tweens?.Step(Time.DeltaTime);
        Effects?.Step(Time.DeltaTime);
        DelayedCalls.Step();
        DestroyPending();
        // The writes of this frame reach the disk together, so values that belong together (the
        // first-launch values; a price and the unlock it pays for) are kept whole or not at all.
        if (SavesWhileDrawing) Prefs.BeginSave();
        else Prefs.Save();
        // The frame that built a scene is a load already: the garbage of the scene before it, and of the load, goes
        // now, so the collector has nothing left to do in the middle of the level that follows.
        if (CollectAfterSceneLoad && Scenes.Built != built) GC.Collect();
        if (!SettleBackgroundLoads) return;
        WaitForBackgroundLoads();
        _resources?.HandOverFinished();
    }

    private const int LoadPatienceMs = 10_000;

    /// <summary>Waits (a bounded time) until no resource or scene is being read in the background.</summary>
    public void WaitForBackgroundLoads()
    {
        if (!LoadsInFlight()) return;
        if (!SpinWait.SpinUntil(() => !LoadsInFlight(), LoadPatienceMs))
            Log.Warning($"A background load took over {LoadPatienceMs / 1000} s; this run no longer repeats frame for frame.");
    }

    private bool LoadsInFlight() => (_resources?.BackgroundLoadsInFlight ?? 0) > 0 || Scenes.IsReading;

    /// <summary>Runs <paramref name="frames"/> frames of a fixed frame time (tests and tools).</summary>
    public void StepFrames(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>
    /// Steps fixed frames until the condition holds or the limit is reached; returns whether it held.
    /// </summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameTime);
        }
        return condition();
    }

    private void StepPhysics()
    {
        if (Physics == null) return;
        float step = Time.FixedDeltaTime;
        if (step <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            Physics.FixedStep(step);
            _fixedAccumulator -= step;
            steps++;
        }
        // After a long stall, drop what could not be caught up rather than spiralling.
        if (steps == MaxFixedStepsPerFrame) _fixedAccumulator = 0f;
    }

    private void DestroyPending()
    {
        if (_timedDestroys.Count > 0)
        {
            for (int i = _timedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = _timedDestroys[i];
                if (Time.Time + 1e-7 < at) continue;
                _timedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        // Destruction callbacks may destroy more; run until nothing is left, within reason.
        for (int pass = 0; pass < MaxDestroyPasses && (_destroyQueue.Count > 0 || _componentDestroyQueue.Count > 0); pass++)
        {
            // Destructions asked for by the callbacks below go to the emptied queues, for the next pass.
            if (_componentDestroyQueue.Count > 0)
            {
                (_componentsDestroying, _componentDestroyQueue) = (_componentDestroyQueue, _componentsDestroying);
                foreach (var c in _componentsDestroying)
                    if (!c.IsDestroyed) Lifecycle.DestroyComponent(c);
                _componentsDestroying.Clear();
            }
            if (_destroyQueue.Count > 0)
            {
                (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
                foreach (var o in _destroying)
                {
                    if (o.IsDestroyed) continue;
                    _roots.Remove(o);
                    o.Transform.DetachFromParentForDestroy();
                    Lifecycle.DestroyTree(o);
                }
                _destroying.Clear();
            }
        }
        Lifecycle.CompactIfNeeded();
    }
}
