namespace Engine;

/// <summary>Local: particles move with the system. World: they stay where they were emitted.</summary>
public enum ParticleSimulationSpace { Local, World }
