/*
 * Decides whether Spawn bakes the emitter's transform into particles (World) or WorldPosition
 * applies it on reading (Local).
 */
using System.Numerics;

namespace Oarline.Platform;

public enum ParticleSimulationSpace { Local, World }
