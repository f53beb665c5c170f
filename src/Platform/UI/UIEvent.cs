using System.Buffers;

namespace Oarline.Platform.UI;

/// <summary>
/// A list of handlers bound to a control by the content (a button's click). Each handler runs in
/// turn; one that throws is logged and the rest still run. Handlers may add or remove handlers
/// while it is being raised; that takes effect from the next time.
/// </summary>
public sealed class UIEvent
{
    readonly List<Action> handlers = new(2);
    public void AddListener(Action a) { if (a != null) handlers.Add(a); }

    internal void Invoke()
    {
        int n = handlers.Count;
        if (n == 0) return;
        var buf = ArrayPool<Action>.Shared.Rent(n);
        handlers.CopyTo(buf);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buf[i](); }
                catch (Exception e) { Engine.Current.Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action>.Shared.Return(buf, true); }
    }
}

/// <summary>A handler list with one argument (a slider's new value).</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> handlers = new(2);
    public void AddListener(Action<T> a) { if (a != null) handlers.Add(a); }

    internal void Invoke(T value)
    {
        int n = handlers.Count;
        if (n == 0) return;
        var buf = ArrayPool<Action<T>>.Shared.Rent(n);
        handlers.CopyTo(buf);
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { buf[i](value); }
                catch (Exception e) { Engine.Current.Log.Exception(e); }
            }
        }
        finally { ArrayPool<Action<T>>.Shared.Return(buf, true); }
    }
}
