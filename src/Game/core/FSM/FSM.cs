using System.Reflection;
using System.Runtime.ExceptionServices;
using Engine;

/// <summary>
/// A state machine: one current state, a cache of the states it left so each state type is made once and
/// reused, and a table of named actions that carry requests between parts that do not know each other.
/// </summary>
public abstract class FSM<F> where F : FSM<F>
{
    protected IState<F>? lastState;
    protected IState<F>? currentState;
    readonly List<IState<F>> StatesList;
    readonly Dictionary<string, Delegate?> actions1;

    /// <summary>The session of the world this machine was made in; every state it makes is handed it.</summary>
    public GameSession Session { get; }

    protected FSM() : this(GameSession.Current) { }

    protected FSM(GameSession session)
    {
        Session = session;
        StatesList = new List<IState<F>>();
        actions1 = new Dictionary<string, Delegate?>(StringComparer.Ordinal);
        currentState = null;
    }

    /// <summary>Drops the current state without leaving it.</summary>
    public virtual void Close() => currentState = null;

    public abstract F GetFSM();

    /// <summary>Leaves the current state (parking it) and enters the state of type T, made once per machine.</summary>
    public void Change<T>() where T : class, IState<F>, new()
    {
        if (currentState != null)
        {
            currentState.ExitState();
            Add(currentState);
        }
        lastState = currentState;
        try { currentState = Creat<T>(); }
        catch
        {
            // The left state is parked already; it must not stay current as well.
            currentState = null;
            throw;
        }
        Remove(currentState);
        Log.Info("lastState: " + (lastState?.GetType().FullName ?? "") + "  currentState:" + currentState.GetType().FullName);
        // Not awaited: a state whose entry goes on asynchronously is current from here.
        currentState.EnterState(lastState, GetFSM());
    }

    public void Start<T>() where T : class, IState<F>, new() => Change<T>();

    /// <summary>Leaves the current state without parking it: a later change to its type makes a new one.</summary>
    public void Stop()
    {
        if (currentState == null) return;
        currentState.ExitState();
        lastState = null;
        currentState = null;
    }

    public void Update(float deltaTime) => currentState?.UpdateState(deltaTime);

    /// <summary>The running state, for callers that need to know which one it is.</summary>
    public IState<F>? CurrentState => currentState;

    public IState<F>? LastState => lastState;

    // ---- named actions -------------------------------------------------------------------------------------

    /// <summary>Registers (or replaces) a named action without arguments.</summary>
    public void SetFSMAction(string name, Action? action) => actions1[name] = action;

    /// <summary>Registers (or replaces) a named action with one argument.</summary>
    public void SetFSMAction<T>(string name, Action<T>? action) => actions1[name] = action;

    /// <summary>Runs a named action; a name never registered, or registered empty, does nothing.</summary>
    public void RunFSMAction(string name)
    {
        if (!actions1.TryGetValue(name, out var d) || d == null) return;
        if (d is Action a) { a(); return; }
        Invoke(name, d, Array.Empty<object?>());
    }

    public void RunFSMAction<T>(string name, T t)
    {
        if (!actions1.TryGetValue(name, out var d) || d == null) return;
        if (d is Action<T> a) { a(t); return; }
        Invoke(name, d, new object?[] { t });
    }

    static void Invoke(string name, Delegate d, object?[] args)
    {
        var parameters = d.Method.GetParameters();
        bool fits = parameters.Length == args.Length;
        for (int i = 0; fits && i < args.Length; i++)
        {
            var p = parameters[i].ParameterType;
            fits = args[i] == null ? !p.IsValueType || Nullable.GetUnderlyingType(p) != null : p.IsInstanceOfType(args[i]);
        }
        if (!fits)
        {
            Log.Warning("FSM action \"" + name + "\" takes other arguments; not run");
            return;
        }
        try { d.DynamicInvoke(args); }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    // ---- state cache ----------------------------------------------------------------------------------------

    T Creat<T>() where T : class, IState<F>, new()
    {
        foreach (var s in StatesList)
            if (s is T parked) return parked;
        var made = new T();
        if (made is ISessionState playing) playing.Session = Session;
        return made;
    }

    void Add(IState<F> state) => StatesList.Add(state);

    void Remove(IState<F> state) => StatesList.Remove(state);

    /// <summary>The parked states, oldest first.</summary>
    internal IReadOnlyList<IState<F>> ParkedStates => StatesList;
}
