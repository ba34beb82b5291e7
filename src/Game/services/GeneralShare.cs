namespace Game;

/// <summary>The phone's share sheet for a text; on this machine the share is written to the services log.</summary>
public class GeneralShare
{
}
