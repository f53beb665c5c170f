/*
 * Names the shapes particles start from; a zeroed value means Point.
 */
using System.Numerics;

namespace Oarline.Platform.Rendering;

public enum ParticleShapeType { Point, Sphere, Hemisphere, Cone, Box }
