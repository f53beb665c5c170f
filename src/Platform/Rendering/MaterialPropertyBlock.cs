/*
 * Keeps overrides by property name in two independent dictionaries, so one name can hold both a
 * float and a colour. Unlike Material, it bumps no version when written.
 */
using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>Per-renderer overrides of material properties, without copying the material.</summary>
public sealed class MaterialPropertyBlock
{
    readonly Dictionary<string, float> floats = new();
    readonly Dictionary<string, Vector4> colors = new();
    public void SetFloat(string property, float v) => floats[property] = v;
    /// <summary>
    /// An unset name reads as 0, just like a stored 0; only HasFloat tells them apart.
    /// </summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool HasFloat(string property) => floats.ContainsKey(property);
    public void SetColor(string property, Vector4 c) => colors[property] = c;
    public Vector4 GetColor(string property) => colors.TryGetValue(property, out var c) ? c : Vector4.One;
    public bool HasColor(string property) => colors.ContainsKey(property);
    internal void Clear() { floats.Clear(); colors.Clear(); }
    internal void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first drops names that other lacks, so the result is a copy, not a merge; other
        // must be a different block.
        Clear();
        foreach (var kv in other.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in other.colors) colors[kv.Key] = kv.Value;
    }
    internal IReadOnlyDictionary<string, float> Floats => floats;
    internal IReadOnlyDictionary<string, Vector4> Colors => colors;
}
