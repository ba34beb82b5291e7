using System.Globalization;

namespace Game;

/// <summary>
/// The texts the truck popups show for a grade: its numbered name and its stat lines, in the player's language.
/// </summary>
public static class TruckStats
{
    public const int MovesText = 120, ButterfliesText = 121, GoldText = 122, BonusText = 123;

    /// <summary>"(grade + 1). name", as the truck popups and album cells title a grade.</summary>
    public static string Title(int grade) =>
        (grade + 1).ToString(CultureInfo.InvariantCulture) + ". " + LocalText.Get(CarPortTruck.NameTextBase + grade, "");

    /// <summary>The four stat lines "name:value": moves, butterflies, gold, bonus.</summary>
    public static List<string> Lines(FoodTruckinfo row)
    {
        var lines = new List<string>(4);
        foreach (var (text, value) in Stats(row)) lines.Add(LocalText.Get(text, "") + ":" + Digits(value));
        return lines;
    }

    /// <summary>The information popup's lines: only stats of at least 1, "name value" with no colon.</summary>
    public static List<string> InfoLines(FoodTruckinfo row)
    {
        var lines = new List<string>(4);
        foreach (var (text, value) in Stats(row))
            if (value >= 1) lines.Add(LocalText.Get(text, "") + " " + Digits(value));
        return lines;
    }

    static (int Text, int Value)[] Stats(FoodTruckinfo row) =>
        new[] { (MovesText, row.moveplus), (ButterfliesText, row.butterflyplus), (GoldText, row.goldplus), (BonusText, row.bonusplus) };

    static string Digits(int value) => value.ToString(CultureInfo.InvariantCulture);
}
