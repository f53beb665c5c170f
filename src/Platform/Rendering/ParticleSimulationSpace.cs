/*
 * Names the spaces particles simulate in; a zeroed value means Local.
 */
using System.Numerics;

namespace Oarline.Platform.Rendering;

public enum ParticleSimulationSpace { Local, World }
