namespace Cueline.Engine.Render;

/// <summary>Whether live particles follow their system when it moves (Local) or stay where they were emitted (World).</summary>
public enum ParticleSystemSimulationSpace { Local, World }
