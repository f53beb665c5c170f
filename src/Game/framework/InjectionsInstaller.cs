using System.Reflection;

namespace Orvane;

/// <summary>
/// Hands the shared records (and any extra designer assets) to every system: each field of a
/// system whose declared type accepts an injected object receives it, a later match overwriting an
/// earlier one. The fields looked at are all fields the system's class declares itself and the
/// non-private ones it inherits (player, config, game, …). Found by reflection once per class.
/// </summary>
public sealed class InjectionsInstaller : Component
{
    /// <summary>Designer assets injected after the three records.</summary>
    public List<object> additionalInjections = new();

    public void Inject(IEnumerable<GameSystem> systems, IReadOnlyList<object> injections)
    {
        if (injections == null || injections.Count == 0 || systems == null) return;
        Process(systems, injections);
        Process(systems, additionalInjections);
    }

    static void Process(IEnumerable<GameSystem> systems, IReadOnlyList<object> injections)
    {
        if (injections == null || injections.Count == 0) return;
        for (int i = 0; i < injections.Count; i++)
            if (injections[i] == null) throw new ArgumentException("Injection list entry " + i + " is absent");
        foreach (var system in systems)
        {
            var fields = FieldsOf(system.GetType());
            for (int f = 0; f < fields.Length; f++)
            {
                var field = fields[f];
                for (int i = 0; i < injections.Count; i++)
                    if (field.FieldType.IsInstanceOfType(injections[i])) field.SetValue(system, injections[i]);
            }
        }
    }

    static readonly Dictionary<Type, FieldInfo[]> cache = new();

    static FieldInfo[] FieldsOf(Type type)
    {
        lock (cache)
        {
            if (cache.TryGetValue(type, out var found)) return found;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var list = new List<FieldInfo>();
            // The engine's own base classes hold no injectable slots.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(flags))
                {
                    if (f.IsInitOnly || f.IsLiteral) continue;
                    if (t != type && f.IsPrivate) continue;
                    list.Add(f);
                }
            found = list.ToArray();
            cache[type] = found;
            return found;
        }
    }
}
