namespace Orvane;

/// <summary>Lifecycle dispatch, enumeration names and scene look-ups the framework shares.</summary>
public static class FramerokExtensions
{
    /// <summary>
    /// Calls the lifecycle operation of T on the system if it implements T: OnInit for IIniting,
    /// OnDispose for IDisposing. An absent system, or any other T, does nothing.
    /// </summary>
    public static void PerformAction<T>(this IGameSystem system) where T : IGameSystem
    {
        if (system is not T) return;
        if (typeof(T) == typeof(IIniting)) ((IIniting)system).OnInit();
        else if (typeof(T) == typeof(IDisposing)) ((IDisposing)system).OnDispose();
    }

    /// <summary>The name of an enumeration value ("Start" for EGamestate.Start).</summary>
    public static string GetName<T>(this T value) where T : struct, Enum => Enum.GetName(value) ?? value.ToString();

    /// <summary>The names of the values, in the same order.</summary>
    public static string[] GetNames<T>(this T[] values) where T : struct, Enum
    {
        if (values == null) return Array.Empty<string>();
        var names = new string[values.Length];
        for (int i = 0; i < values.Length; i++) names[i] = GetName(values[i]);
        return names;
    }

    /// <summary>The field if it holds a live object, else the first active scene component of class T.</summary>
    public static T FindOrUse<T>(this T field) where T : class
    {
        if (field is Object o ? Object.Alive(o) : field != null) return field;
        return Engine.Current.Scenes.FindFirst<T>();
    }

    /// <summary>A random float between the pair's first (X) and second (Y) value, both included.</summary>
    public static float FromMinMax(this Vector2 pair) => Random.Range(pair.X, pair.Y);
}
