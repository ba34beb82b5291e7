namespace Engine;

/// <summary>
/// Anything that draws: sprite and mesh renderers, UI panels, particle systems. Sources register with
/// <see cref="DrawSources"/> while live; each camera asks every source on its layers for its commands.
/// </summary>
public interface IDrawSource
{
    GameObject gameObject { get; }

    /// <summary>Adds this frame's commands for the camera (world-space vertices, sort keys set).</summary>
    void CollectDraws(Camera camera, List<DrawCommand> output);
}
