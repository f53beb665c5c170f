namespace Oarline.Platform.Signals;

/// <summary>
/// The typed signals of one engine: exactly one instance per signal class, made on first request.
/// It lives in the engine, so it outlives scene loads; a restart clears it with <see cref="ClearAll"/>.
/// </summary>
public sealed class SignalBus
{
    readonly Dictionary<Type, SignalBase> signals = new();

    public T Get<T>() where T : SignalBase, new()
    {
        if (signals.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        signals.Add(typeof(T), made);
        return made;
    }

    /// <summary>Removes every listener from every signal; the instances themselves stay.</summary>
    public void ClearAll()
    {
        foreach (var s in signals.Values) s.RemoveAllListeners();
    }
}
