using Engine;

namespace Game;

/// <summary>The phone's share sheet for a text; on this machine the share is written to the services log.</summary>
public class GeneralShare
{
    public const string Service = "share";

    public void shareText(string title, string text) =>
        ServicesLog.Write(Service, $"text share, title {Log.Quote(title)}, text {Log.Quote(text)}");
}
