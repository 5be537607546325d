/*
 * Pins down how the view manager queues, caches, layers and closes screens. Host() builds a UI
 * world, empties the probe journal and registers probe templates whose pre-open lasts a chosen
 * number of frames. Requests are then made through UiHost.Manager, and nothing is judged until the
 * host has run enough frames to serve them. Probe screens write build, init, pre-open, open and
 * close steps to the shared journal, so the order of its lines is the main evidence, next to the
 * manager's own state and the parent of each screen.
 */
using System.Numerics;
using brindt.Assets.Scripts.View;
using Engine;

namespace GameTests.Ui;

public sealed class ViewManagerTests
{
    /// <summary>
    /// The journal is reset after the host is made and before templates are registered, so it
    /// starts empty for the test. A probe with 0 frames finishes its pre-open without waiting; a
    /// larger number keeps it pending that long.
    /// </summary>
    static HeadlessHost Host(params (string key, int frames)[] probes)
    {
        var host = UiHost.New();
        ProbeJournal.Reset();
        foreach (var (key, frames) in probes) ProbeJournal.Register(host.World, key, frames);
        return host;
    }

    [Fact]
    public void Requests_are_served_one_at_a_time_in_request_order()
    {
        using var host = Host(("A", 0), ("B", 0), ("C", 0));
        var m = UiHost.Manager;
        m.OpenView<ProbeView>("A", v => ProbeJournal.Current.Add("hook A"));
        m.OpenView<ProbeView>("B", v => ProbeJournal.Current.Add("hook B"));
        // Asked for before A has been shown, yet still honoured: the close waits its turn behind
        // both openings, which is why "close A" comes after "open B" in the journal.
        m.CloseView("A");
        m.OpenView<ProbeView>("C", null);
        m.CloseView("B");
        host.RunUntil(() => ProbeJournal.Current.Contains("close B"), 60);
        host.RunFrames(2);

        Assert.Equal(new[]
        {
            "build A", "init A", "hook A", "preopen A", "open A",
            "build B", "init B", "hook B", "preopen B", "open B",
            "close A",
            "build C", "init C", "preopen C", "open C",
            "close B",
        }, ProbeJournal.Current);
        Assert.False(m.IsOpenedView("A"));
        // A closed screen stays available because it is kept and parked under the DeActive layer,
        // not destroyed.
        Assert.True(m.HasAvailableView("A"));
        Assert.True(m.IsOpenedView("C"));
        Assert.Same(UiHost.Layer(ViewGroup.DeActive), m.FindVisableView("B")!.Owner.Parent);
    }

    [Fact]
    public void A_key_keeps_one_screen_made_once_and_reopened_from_the_cache()
    {
        using var host = Host(("A", 0));
        var first = host.Open<ProbeView>("A", data: "one");
        UiHost.Manager.CloseView("A");
        host.RunFrames(2);
        var second = host.Open<ProbeView>("A", data: "two");
        var third = host.Open<ProbeView>("A"); // already shown: opened again, no close between

        Assert.Same(first, second);
        Assert.Same(first, third);
        Assert.Equal(1, ProbeJournal.Current.Count(l => l == "build A"));
        Assert.Equal(1, ProbeJournal.Current.Count(l => l == "init A"));
        Assert.Equal(3, ProbeJournal.Current.Count(l => l == "open A"));
        Assert.Equal(1, ProbeJournal.Current.Count(l => l == "close A"));
        // The third opening passed no data, so the pre-open must see null and not the "two" left
        // by the opening before it.
        Assert.Null(third.seenData);
        Assert.Equal("A", third.key);
    }

    [Fact]
    public void Screens_go_under_their_layer_and_a_new_screen_gets_the_one_unit_offset()
    {
        using var host = Host(("A", 0), ("B", 0));
        var a = host.Open<ProbeView>("A");
        Assert.Same(UiHost.Layer(ViewGroup.Default), a.Owner.Parent);
        var rect = UI.RectOf(a.Owner);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
        // The layer checked below has zero offsets on both corners, so the one unit belongs to the
        // screen itself.
        Assert.Equal(Vector2.One, rect.OffsetMax);
        var layer = UI.RectOf(UiHost.Layer(ViewGroup.Top));
        Assert.Equal(Vector2.Zero, layer.OffsetMin);
        Assert.Equal(Vector2.Zero, layer.OffsetMax);

        host.Open<ProbeView>("B");
        // Opening a shown screen with another group moves it there and makes it the last child of
        // that layer.
        host.Open<ProbeView>("A", ViewGroup.Top);
        Assert.Same(UiHost.Layer(ViewGroup.Top), a.Owner.Parent);
        Assert.Equal(a.Owner.Parent!.ChildCount - 1, a.Owner.SiblingIndex);

        var roots = UiHost.Manager.Owner.Children.Select(c => c.Name).ToArray();
        // Only the order of the four layers matters here; the three firework nodes are filtered
        // out wherever they stand among the children.
        Assert.Equal(new[] { "Overlay", "Default", "Top", "DeActive" }, roots.Where(n => n != "Firework_Left" && n != "Firework_Right" && n != "Firework_Top"));
    }

    [Fact]
    public void The_hook_fills_the_screen_before_it_shows_and_pre_open_sees_the_open_data()
    {
        using var host = Host(("A", 2));
        // Starts as true so that the test also fails if the hook is never called.
        bool activeInHook = true;
        var record = new object();
        UiHost.Manager.OpenView<ProbeView>("A", v => activeInHook = v.Owner.ActiveSelf, ViewGroup.Default, record);
        host.RunUntil(() => UiHost.Manager.IsOpenedView("A"));
        var view = (ProbeView)UiHost.Manager.FindVisableView("A")!;
        Assert.False(activeInHook);
        Assert.Same(record, view.seenData);
        Assert.Same(record, view.viewData);
    }

    [Fact]
    public void A_template_that_cannot_load_fails_its_opener_leaves_no_entry_and_the_queue_goes_on()
    {
        using var host = Host(("B", 0));
        // This template loads but carries no View component, while "Nowhere" has no template at
        // all: two different ways for an opening to fail.
        host.World.Assets.RegisterTemplate("NoView", () => UI.Node("NoView", (SceneObject?)null).Owner);
        using var log = Log.Capture();
        var missing = UiHost.Manager.OpenViewAsync<View>("Nowhere");
        var noView = UiHost.Manager.OpenViewAsync<View>("NoView");
        // Queued behind both failures before any frame runs, so its completion proves that a
        // faulted opening does not block later requests.
        var next = UiHost.Manager.OpenViewAsync<ProbeView>("B");
        host.RunUntil(() => next.IsCompleted);

        Assert.True(missing.IsFaulted);
        Assert.True(noView.IsFaulted);
        Assert.NotNull(Completed.Result(next));
        Assert.False(UiHost.Manager.ViewDic.ContainsKey("Nowhere"));
        Assert.False(UiHost.Manager.ViewDic.ContainsKey("NoView"));
        Assert.Contains(log.Errors, e => e.Contains("Nowhere"));
        Assert.Contains(log.Errors, e => e.Contains("NoView"));
        Assert.Null(UiHost.Manager.FindVisableView("Nowhere"));
    }

    [Fact]
    public void A_close_behind_an_opening_still_in_its_pre_open_waits_for_it_while_others_are_served()
    {
        using var host = Host(("Slow", 6), ("B", 0));
        var m = UiHost.Manager;
        m.OpenView<ProbeView>("Slow", null);
        // Slow's pre-open takes six frames. Its close has to wait for that, but B, requested
        // later, is served in the meantime.
        m.CloseView("Slow");
        m.OpenView<ProbeView>("B", null);
        host.RunUntil(() => m.IsOpenedView("B"));
        Assert.DoesNotContain("open Slow", ProbeJournal.Current);

        host.RunUntil(() => ProbeJournal.Current.Contains("close Slow"), 60);
        host.RunFrames(2);
        var j = ProbeJournal.Current;
        // IndexOf gives -1 for a missing line, so a missing "open Slow" fails this comparison and
        // a missing "close Slow" fails the next.
        Assert.True(j.IndexOf("open B") < j.IndexOf("open Slow"));
        Assert.True(j.IndexOf("open Slow") < j.IndexOf("close Slow"));
        var slow = m.FindVisableView("Slow")!;
        Assert.False(slow.Owner.ActiveSelf);
        Assert.Same(UiHost.Layer(ViewGroup.DeActive), slow.Owner.Parent);
        Assert.True(m.IsOpenedView("B"));
    }

    [Fact]
    public void An_opening_after_a_served_close_shows_in_its_layer_not_among_the_closed()
    {
        using var host = Host(("Slow", 4));
        var m = UiHost.Manager;
        var shown = host.Open<ProbeView>("Slow");
        m.OpenView<ProbeView>("Slow", null); // pre-open runs again while the close below is served
        m.CloseView("Slow");
        // The close in front parks the screen under DeActive while an earlier opening is still in
        // its pre-open. This last request must win, leaving the screen active and back under
        // Default.
        m.OpenView<ProbeView>("Slow", null);
        // Thirty frames leave ample room for the repeated pre-opens of four frames each.
        host.RunFrames(30);
        Assert.True(shown.Owner.ActiveSelf);
        Assert.Same(UiHost.Layer(ViewGroup.Default), shown.Owner.Parent);
    }

    [Fact]
    public async Task A_template_type_opens_and_closes_the_screen_of_the_key_it_declares()
    {
        using var host = Host();
        // Registration takes the key from the template type, here "Typed", so the same screen can
        // be found by type and by string.
        host.World.Assets.RegisterTemplate<ProbeTemplate>();
        var m = UiHost.Manager;
        ProbeView? hooked = null;
        var opening = m.OpenViewAsync<ProbeTemplate, ProbeView>(v => hooked = v, ViewGroup.Top, "data");
        host.RunUntil(() => opening.IsCompleted, 60);

        // Frames were run until the task completed, so this await only unwraps the result.
        var view = (await opening)!;
        Assert.Same(view, hooked);
        Assert.Same(view, m.FindVisableView("Typed"));
        Assert.Equal("data", view.seenData);
        Assert.Same(UiHost.Layer(ViewGroup.Top), view.Owner.Parent);
        Assert.True(m.IsOpenedView<ProbeTemplate>());

        m.CloseView<ProbeTemplate>();
        host.RunFrames(3);
        Assert.False(m.IsOpenedView<ProbeTemplate>());
        Assert.True(m.HasAvailableView<ProbeTemplate>());
    }

    [Fact]
    public void Closing_a_key_never_opened_queues_nothing()
    {
        using var host = Host();
        UiHost.Manager.CloseView("Never");
        // Checked without running a frame, so an empty queue means that nothing was added, not
        // that it was already served.
        Assert.Empty(UiHost.Manager.operateViewRequest);
        Assert.False(UiHost.Manager.isProcessingGetView);
        Assert.False(UiHost.Manager.IsOpenedView("Never"));
        Assert.False(UiHost.Manager.HasAvailableView("Never"));
    }
}
