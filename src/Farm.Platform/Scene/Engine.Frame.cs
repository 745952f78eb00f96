namespace Farm.Platform;

public sealed partial class Engine
{
    /// <summary>At most this many physics steps run in one frame, so a long frame does not snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 5;

    /// <summary>Longest frame the clock accepts; a stall beyond it is treated as this long.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>Runs one frame. The window and the headless host call this and nothing else.</summary>
    public void Step(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxFrameTime);
        Clock.BeginFrame(realDelta);
        Routines.BeginFrame();

        // 1. Input: what the device (or the script) set becomes this frame's input.
        Input.BeginFrame(realDelta);

        // 2. Pending starts, in order of creation.
        RunPendingStarts();

        Pointer.Route();
        Focus.Update();

        // 3. Physics: whole fixed steps of scaled time; none at time scale 0.
        _physicsAccumulator += realDelta * Clock.TimeScale;
        int steps = 0;
        while (_physicsAccumulator >= Clock.FixedDeltaTime && steps < MaxPhysicsStepsPerFrame)
        {
            _physicsAccumulator -= Clock.FixedDeltaTime;
            steps++;
            Clock.InPhysicsStep = true;
            _physicsStep.Run(static c => c.OnPhysicsStep());
            Physics?.SyncToPhysics();
            Physics?.Step(Clock.FixedDeltaTime);
            Clock.InPhysicsStep = false;
            Physics?.DispatchEvents();
        }
        if (steps == MaxPhysicsStepsPerFrame) _physicsAccumulator = 0f;

        // 4. Every frame.
        _frame.Run(static c => c.OnFrame());

        // 5. Delayed invocations, routine waits, tweens and animators.
        float scaled = realDelta * Clock.TimeScale;
        Timers.Advance(scaled);
        Routines.Advance(scaled, realDelta);
        Tweens.Advance(scaled, realDelta);
        Animators.Advance(scaled);

        // 6. After all frame hooks.
        _afterFrame.Run(static c => c.OnAfterFrame());

        // 7. End of frame: destructions, a requested scene load, settings to disk.
        ApplyDestructions();
        Scenes.ApplyPendingLoad();
        Prefs.SaveIfDirty();
    }

    private void RunPendingStarts()
    {
        if (_pendingStarts.Count == 0) return;
        // Starts may create objects whose starts must wait for the next frame.
        var batch = _pendingStarts.ToArray();
        _pendingStarts.Clear();
        foreach (var c in batch)
        {
            c.StartQueued = false;
            if (c.IsStarted || c.IsDestroyed) continue;
            if (c.IsActiveAndEnabled) c.RunStart();
        }
    }

    private void ApplyDestructions()
    {
        while (_pendingDestroyObjects.Count > 0 || _pendingDestroyComponents.Count > 0)
        {
            var objects = _pendingDestroyObjects.ToArray();
            _pendingDestroyObjects.Clear();
            foreach (var o in objects) TearDown(o);
            var components = _pendingDestroyComponents.ToArray();
            _pendingDestroyComponents.Clear();
            foreach (var c in components) TearDown(c);
        }
    }

    private void TearDown(SceneObject obj)
    {
        foreach (var child in obj.Children.ToArray()) TearDown(child);
        foreach (var c in obj.Components.ToArray()) TearDown(c);
        if (obj.Parent is null) _roots.Remove(obj); else obj.Parent.RemoveChild(obj);
        _objects.Remove(obj);
    }

    private void TearDown(Component c)
    {
        Routines.StopAll(c);
        c.RunTeardown();
        Unregister(c);
        c.Owner.Detach(c);
    }

    /// <summary>Removes every object of the current scene except those kept across scenes.</summary>
    internal void ClearScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeepsAcrossScenes) Destroy(root);
        ApplyDestructions();
        _pendingStarts.RemoveAll(c => c.IsDestroyed);
        Physics?.Clear();
        _physicsAccumulator = 0f;
        Clock.SceneLoaded();
    }
}
