namespace Engine;

/// <summary>Where particles start and which way they leave: a point, a circle's area (outward), a cone along +y, a box.</summary>
public enum ParticleShape { Point, Circle, Cone, Box }
