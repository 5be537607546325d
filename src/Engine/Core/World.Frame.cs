namespace Engine;

public sealed partial class World
{
    bool? pendingFocus;

    /// <summary>Runs one frame: clock, input, fixed steps, starts, updates, update point, tweens and animation,
    /// late updates, deferred destruction, layout. The windowed host draws after it returns.</summary>
    public void RunFrame(double unscaledDelta)
    {
        if (HasQuit) return;
        MakeCurrent();

        // 1. clock
        Time.BeginFrame(unscaledDelta);
        if (Clock is ManualWallClock manual) manual.Advance(TimeSpan.FromSeconds(Time.UnscaledDelta));

        // 2. input
        Input.BeginFrame();
        RunSystems(SystemPhase.Input);
        if (pendingFocus is bool focused)
        {
            pendingFocus = null;
            foreach (var c in AllLiveComponents())
            {
                if (!c.hooks.Focus || !c.created || c.dead) continue;
                try { c.OnFocusChanged(focused); }
                catch (Exception e) { Log.Exception(e, $"{c.owner?.Path} ({c.GetType().Name}.OnFocusChanged)"); }
            }
        }

        // 3. fixed steps
        RunFixedSteps();

        // 4. start hooks
        RunStartHooks();

        // 5. updates
        RunList(updateList, Hook.Update);

        // 6. update point: outside work first, then the waiting list
        Inbox.Drain();
        Runner.RunUpdatePoint();

        // 7. tweens, then animators
        RunSystems(SystemPhase.Tweens);
        RunSystems(SystemPhase.Animation);

        // 8. late updates
        RunList(lateList, Hook.Late);

        // 9. deferred destruction
        ProcessDestroyQueue();
        CompactAfterDeaths();

        // 10. layout (drawing is the host's)
        RunSystems(SystemPhase.Layout);

        if (QuitRequested) Shutdown();
    }

    enum SystemPhase { Input, Tweens, Animation, Layout }

    void RunSystems(SystemPhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.Input: s.OnInput(); break;
                    case SystemPhase.Tweens: s.OnTweens(); break;
                    case SystemPhase.Animation: s.OnAnimation(); break;
                    case SystemPhase.Layout: s.OnLayout(); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} {phase}"); }
        }
    }

    /// <summary>Focus gained or lost; dispatched in the next input phase.</summary>
    public void SetFocus(bool focused) => pendingFocus = focused;

    /// <summary>Quit hooks on every live component, then every object, persistent ones too, is destroyed with its hooks.</summary>
    public void Shutdown()
    {
        if (HasQuit) return;
        MakeCurrent();
        foreach (var c in AllLiveComponents())
            if (c.hooks.Quit && c.created && !c.dead) Call(c, Hook.Quit);
        foreach (var r in RootsInFindOrder().ToArray()) DestroyNow(r);
        CompactAfterDeaths();
        HasQuit = true;
        foreach (var s in systems)
        {
            try { s.OnShutdown(); }
            catch (Exception e) { Log.Exception(e, s.GetType().Name + " shutdown"); }
        }
    }
}
