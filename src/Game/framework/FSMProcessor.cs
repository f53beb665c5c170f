namespace Orvane;

/// <summary>
/// A small machine of named states that allows only the transitions listed for the state being
/// left. A state with no list at all may change anywhere; an empty list allows nothing.
/// </summary>
public sealed class FSMProcessor<T> where T : class
{
    public T State { get; private set; }
    public string currentStateName;
    public readonly Dictionary<string, T> states = new();
    public readonly Dictionary<string, IReadOnlyList<string>> allowedTransition = new();

    /// <summary>Adds a state and its allowed targets; a name added twice is an error.</summary>
    public void AddState(string name, T state, IReadOnlyList<string> allowedTransitions)
    {
        states.Add(name, state);
        AddTransition(name, allowedTransitions);
    }

    public void AddTransition(string name, IReadOnlyList<string> allowedTransitions)
    {
        allowedTransition.Add(name, allowedTransitions ?? Array.Empty<string>());
    }

    /// <summary>Sets the first state; once a state is current this does nothing.</summary>
    public void SetState(string name)
    {
        if (State != null) return;
        State = states[name];
        currentStateName = name;
    }

    /// <summary>
    /// Changes to the named state if the current one allows it; a refused change logs an error
    /// line and changes nothing. An allowed change to an unknown name fails with a missing key and
    /// keeps the current state.
    /// </summary>
    /// <summary>How the log line of a change of state begins (the profile tells set-up frames by it).</summary>
    public const string ChangedLine = "State changed to ";

    public void ChangeState(string name)
    {
        if (!IsAllowed(name))
        {
            Debug.LogError("Not allowed transition from " + currentStateName + " to " + name + "!");
            return;
        }
        Debug.Log(ChangedLine + name + "!");
        if (!states.TryGetValue(name, out var next))
            throw new KeyNotFoundException("The state machine has no state named '" + name + "'");
        State = next;
        currentStateName = name;
    }

    /// <summary>Changes state after delay seconds of real time; the handle cancels the change.</summary>
    public DelayHandle ChangeState(string name, float delay)
    {
        return Engine.Current.Delays.After(delay, () => ChangeState(name));
    }

    bool IsAllowed(string name)
    {
        if (currentStateName == null || !allowedTransition.TryGetValue(currentStateName, out var list)) return true;
        for (int i = 0; i < list.Count; i++)
            if (list[i] == name) return true;
        return false;
    }
}
