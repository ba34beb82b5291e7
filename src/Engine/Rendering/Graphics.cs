namespace Engine;

/// <summary>The active graphics backend (the desktop's, or the recording one in tests).</summary>
public static class Graphics
{
    public static IGraphicsBackend? Backend { get; set; }
}
