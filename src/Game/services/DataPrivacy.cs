using Engine;

namespace Game;

/// <summary>The data-privacy service in use: the local stand-in unless a test or a build puts another in place.</summary>
public static class DataPrivacy
{
    static IDataPrivacy? s_Service;

    static DataPrivacy() => EngineRuntime.OnReset(() => s_Service = null);

    public static IDataPrivacy Service { get => s_Service ??= new LocalDataPrivacy(); set => s_Service = value; }
}
