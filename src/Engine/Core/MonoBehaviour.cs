namespace Engine;

/// <summary>The base of the game's scripts.</summary>
public abstract class MonoBehaviour : Behaviour
{
    public static void print(object message) => Log.Info(message?.ToString() ?? "null");
}
