namespace Game;

/// <summary>The belt record of one cell, stored as the JSON text of its belt panel.</summary>
public class ConveyerBeltInfo
{
    public ConveyerBeltType Type;
    public ConveyerBeltDir Dir_In;
    public ConveyerBeltDir Dir_Out;
    public int WaropIndex;

    /// <summary>The record in a belt panel's text; none, with the reason, when the text is empty or unreadable.</summary>
    public static ConveyerBeltInfo? Read(string? text, out string? error)
    {
        error = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "no belt record";
            return null;
        }
        try
        {
            return DataManager.Deserialize<ConveyerBeltInfo>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            error = e.Message;
            return null;
        }
    }
}
