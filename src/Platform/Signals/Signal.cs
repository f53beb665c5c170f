namespace Oarline.Platform.Signals;

/// <summary>A typed signal without arguments; derive one class per signal and fetch it from the bus.</summary>
public abstract class Signal : SignalBase
{
    public void AddListener(Action callback, int order = 0) => Add(callback, order);
    internal void RemoveListener(Action callback) => Remove(callback);

    public void Dispatch()
    {
        var list = listeners;
        for (int i = 0; i < list.Length; i++)
            if (!list[i].removed) ((Action)list[i].callback)();
    }
}

/// <summary>A typed signal with one argument.</summary>
public abstract class Signal<T1> : SignalBase
{
    public void AddListener(Action<T1> callback, int order = 0) => Add(callback, order);

    public void Dispatch(T1 a)
    {
        var list = listeners;
        for (int i = 0; i < list.Length; i++)
            if (!list[i].removed) ((Action<T1>)list[i].callback)(a);
    }
}

/// <summary>A typed signal with two arguments.</summary>
public abstract class Signal<T1, T2> : SignalBase
{
    internal void AddListener(Action<T1, T2> callback, int order = 0) => Add(callback, order);
    internal void RemoveListener(Action<T1, T2> callback) => Remove(callback);

    internal void Dispatch(T1 a, T2 b)
    {
        var list = listeners;
        for (int i = 0; i < list.Length; i++)
            if (!list[i].removed) ((Action<T1, T2>)list[i].callback)(a, b);
    }
}
