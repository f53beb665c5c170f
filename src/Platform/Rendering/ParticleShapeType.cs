/*
 * Selects how ParticleEffect.ShapePoint samples start position and direction; Point falls to its
 * default case.
 */
using System.Numerics;

namespace Oarline.Platform;

public enum ParticleShapeType { Point, Sphere, Hemisphere, Cone, Box }
