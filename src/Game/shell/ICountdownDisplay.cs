namespace Game;

/// <summary>
/// A screen that shows the one-second ticker's countdowns. Screens register with <see cref="TimeManager"/> while
/// they exist and take only the texts they show.
/// </summary>
public interface ICountdownDisplay
{
    CountdownScreen CountdownScreen { get; }

    void saletimedisplay(string text) { }
    void missiontimedisplay(string text) { }
    void freecointimedisplay(string text) { }
    void trucksaletimedisplay(string text) { }

    /// <summary>The free-coin button is usable again.</summary>
    void freecoindisplay() { }

    /// <summary>The mission window ended (world map) or the truck sale ended (car port).</summary>
    void SaleIconHide() { }
}
