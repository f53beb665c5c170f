using System.Numerics;

namespace Oarline.Platform.Rendering;

/// <summary>
/// What a clip function writes into: the local poses of the clip's targets, indexed in the order of
/// <see cref="AnimationClip.targets"/>. Each sample starts from the rest pose (the pose the children
/// had when the animator bound them); a target whose path was not found is silently skipped.
/// </summary>
public sealed class AnimationPose
{
    internal PoseBuffer buffer;
    internal int[] map = Array.Empty<int>();

    /// <summary>Seconds of the clip being sampled and the cycle's length.</summary>
    internal float time { get; set; }
    internal float length { get; set; }
    /// <summary>Position within the cycle, 0..1.</summary>
    public float normalizedTime => length > 0 ? time / length : 0f;

    int Slot(int i) => (uint)i < (uint)map.Length ? map[i] : -1;
    internal void SetLocalRotation(int i, Quaternion q) { int s = Slot(i); if (s >= 0) buffer.rot[s] = q; }

    /// <summary>Moves the target by <paramref name="delta"/> (in its parent's space) away from its rest position.</summary>
    public void Offset(int i, Vector3 delta) { int s = Slot(i); if (s >= 0) buffer.pos[s] = buffer.restPos[s] + delta; }

    /// <summary>Turns the target about its own rest axes by Euler degrees (Z, then X, then Y).</summary>
    public void Rotate(int i, Vector3 degrees)
    {
        int s = Slot(i);
        if (s >= 0) buffer.rot[s] = Quaternion.Normalize(buffer.restRot[s] * Rotations.Euler(degrees));
    }

    /// <summary>Scales the target's rest scale per axis.</summary>
    public void Scale(int i, Vector3 factor) { int s = Slot(i); if (s >= 0) buffer.scale[s] = buffer.restScale[s] * factor; }
}

/// <summary>Local poses of every transform an animator drives, plus their rest poses.</summary>
internal sealed class PoseBuffer
{
    public Transform[] transforms = Array.Empty<Transform>();
    public Vector3[] restPos = Array.Empty<Vector3>(), pos = Array.Empty<Vector3>();
    public Quaternion[] restRot = Array.Empty<Quaternion>(), rot = Array.Empty<Quaternion>();
    public Vector3[] restScale = Array.Empty<Vector3>(), scale = Array.Empty<Vector3>();

    public void Allocate(int n)
    {
        transforms = new Transform[n];
        restPos = new Vector3[n]; pos = new Vector3[n];
        restRot = new Quaternion[n]; rot = new Quaternion[n];
        restScale = new Vector3[n]; scale = new Vector3[n];
    }

    /// <summary>Shares the targets and rest poses of another buffer, with poses of its own.</summary>
    public void ShareRest(PoseBuffer other)
    {
        int n = other.transforms.Length;
        transforms = other.transforms; restPos = other.restPos; restRot = other.restRot; restScale = other.restScale;
        pos = new Vector3[n]; rot = new Quaternion[n]; scale = new Vector3[n];
    }

    public void ResetToRest()
    {
        Array.Copy(restPos, pos, pos.Length);
        Array.Copy(restRot, rot, rot.Length);
        Array.Copy(restScale, scale, scale.Length);
    }

    /// <summary>This = Lerp(this, other, w).</summary>
    public void BlendToward(PoseBuffer other, float w)
    {
        for (int i = 0; i < pos.Length; i++)
        {
            pos[i] = Vector3.Lerp(pos[i], other.pos[i], w);
            rot[i] = Quaternion.Slerp(rot[i], other.rot[i], w);
            scale[i] = Vector3.Lerp(scale[i], other.scale[i], w);
        }
    }

    public void Apply()
    {
        for (int i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i];
            if (t == null || t.IsDestroyed) continue;
            if (t.localPosition != pos[i] || t.localRotation != rot[i]) t.SetLocalPositionAndRotation(pos[i], rot[i]);
            if (t.localScale != scale[i]) t.localScale = scale[i];
        }
    }
}
