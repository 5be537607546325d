namespace Engine;

/// <summary>
/// An animator's state machine, built in code and shared by every animator (and clone) that uses it.
/// The first state added is the default unless another is set.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> transitions = new();
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly List<AnimationTrack> clips = new();

    public AnimatorController(string name = "Controller") { Name = name; }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => states;
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;
    public AnimatorState? DefaultState { get; set; }

    /// <summary>The tracks of the states, each once, in the order first used.</summary>
    public IReadOnlyList<AnimationTrack> Clips => clips;

    public AnimatorState AddState(string name, AnimationTrack? track, bool loop = false, float? length = null)
    {
        if (FindState(name) != null) throw new ArgumentException($"state {name} already exists in {Name}");
        var s = new AnimatorState(name, track, loop, length ?? track?.Length ?? 0);
        states.Add(s);
        DefaultState ??= s;
        if (track != null && !clips.Contains(track)) clips.Add(track);
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states) if (s.Name == name) return s;
        return null;
    }

    AnimatorState Require(string name) => FindState(name) ?? throw new ArgumentException($"no state {name} in {Name}");

    /// <summary>From whatever state is playing, when <paramref name="trigger"/> is set.</summary>
    public AnimatorController AddAnyStateTransition(string trigger, string to, float blend = 0)
    {
        transitions.Add(new AnimatorTransition(null, trigger, Require(to), blend));
        triggers.Add(trigger);
        return this;
    }

    public AnimatorController AddTransition(string from, string trigger, string to, float blend = 0)
    {
        transitions.Add(new AnimatorTransition(Require(from), trigger, Require(to), blend));
        triggers.Add(trigger);
        return this;
    }

    /// <summary>When <paramref name="from"/> reaches its end (the end of a pass, for a looping state).</summary>
    public AnimatorController AddEndTransition(string from, string to, float blend = 0)
    {
        transitions.Add(new AnimatorTransition(Require(from), null, Require(to), blend));
        return this;
    }

    public bool HasTrigger(string trigger) => triggers.Contains(trigger);

    internal AnimatorTransition? EndTransition(AnimatorState from)
    {
        foreach (var t in transitions) if (t.Trigger == null && t.From == from) return t;
        return null;
    }
}
