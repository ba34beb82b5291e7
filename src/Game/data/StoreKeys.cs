/*
 * Holds the strings under which values are saved; nothing here reads or writes the store. Fixed
 * entries are constants, while entries that exist once per booster, slot or stage have a constant
 * prefix that the methods at the end complete with a number. A value saved under one string is
 * found again only under exactly that string, so a constant may be renamed in code, but changing
 * its text cuts existing saves off from their data.
 */
namespace Game;

/// <summary>
/// Every key the game keeps in the device store, spelled as stored (odd spellings are part of the saves).
/// All go through <see cref="SecurityPlayerPrefs"/> except the calendar dates at the end.
/// </summary>
public static class StoreKeys
{
    public const string MyGold = "MyGold";
    public const string MyStar = "MyStar";
    public const string CurrentStage = "CurrentStage";
    public const string CurrenPart = "CurrenPart";
    public const string GamePalyFirst = "GamePalyFirst";
    public const string Login = "Login";
    public const string HotTimeDay = "HotTimeDay";
    public const string HotTimeHour1 = "HotTimeHour1";
    public const string HotTimeHour2 = "HotTimeHour2";
    public const string HotTimeHour3 = "HotTimeHour3";
    public const string Addfreepopupcnt = "Addfreepopupcnt";
    public const string addfreechk = "addfreechk";
    public const string raterecodechk = "raterecodechk";
    public const string ratestageindex = "ratestageindex";
    public const string beforesupersale = "beforesupersale";
    public const string nowmissionlevel = "nowmissionlevel";
    public const string trucktutorialchk = "trucktutorialchk";
    public const string GPGSclearstageindex = "GPGSclearstageindex";
    public const string GPGSmybesttruckindex = "GPGSmybesttruckindex";
    public const string GPGSmystarindex = "GPGSmystarindex";
    public const string GPGScomboindex = "GPGScomboindex";
    public const string GPGSclearpoint = "GPGSclearpoint";
    public const string GPGSmybestscore = "GPGSmybestscore";
    public const string isBGM = "isBGM";
    public const string isEffect = "isEffect";
    public const string notification = "notification";
    public const string FreeRewardnowindex = "FreeRewardnowindex";
    /// <summary>
    /// The package number sits inside the key and starts at 1, unlike the booster keys and list
    /// positions, which start at 0.
    /// </summary>
    public const string Packageitem1buychk = "Packageitem1buychk";
    public const string Packageitem2buychk = "Packageitem2buychk";
    public const string Packageitem3buychk = "Packageitem3buychk";
    public const string Packageitem4buychk = "Packageitem4buychk";
    public const string sharechk = "sharechk";
    /// <summary>Followed by the booster index 0, 1 or 2.</summary>
    public const string MyItem = "MyItem";
    /// <summary>Followed by the booster slot index 0, 1 or 2; stored as a bool.</summary>
    public const string ItemCovers = "ItemCovers";
    public const string BestStartData = "BestStartData";
    /// <summary>
    /// Inside this class the bare name means this string, not the record type of the same name.
    /// </summary>
    public const string myfoodtruckdata = "myfoodtruckdata";
    /// <summary>Followed by the stage number.</summary>
    public const string SSD = "SSD_";
    /// <summary>
    /// TableDataManager.LanguageKey repeats this text, so the two must stay equal. The value is the
    /// Language enum's number (KO 0, EN 1, JA 2), so reordering that enum would change what a saved
    /// number means.
    /// </summary>
    public const string CurrenLanguage = "CurrenLanguage";
    public const string FreeUseTruckGrade = "FreeUseTruckGrade";
    public const string FreeUsecnt = "FreeUsecnt";
    public const string SpecialPopchk = "SpecialPopchk";
    public const string SuperSaleTime = "SuperSaleTime";
    public const string MissionTime = "MissionTime";
    public const string TruckSaleTime = "TruckSaleTime";
    public const string FreeCoinTime = "FreeCoinTime";
    public const string GamePlayAgreement = "GamePlayAgreement";
    public const string LogScreen = "LogScreen";
    public const string uuid = "uuid";

    // Plain device-store text, local dates as "yyyy/MM/dd HH:mm:ss".
    public const string AddFreeDate = "AddFreeDate";
    /// <summary>
    /// A separate entry from SuperSaleTime, which goes through SecurityPlayerPrefs; this one is
    /// plain text, so the two are not read the same way.
    /// </summary>
    public const string SuperSaleDay = "SuperSaleDay";
    public const string MissionDay = "MissionDay";
    public const string dailyRewardDate = "dailyRewardDate";
    public const string foodtrucksale = "foodtrucksale";

    /// <summary>
    /// MyItemKey(2) gives "MyItem2". The index is not checked: a number outside 0 to 2 still yields
    /// a well-formed key, just not a booster's.
    /// </summary>
    public static string MyItemKey(int i) => MyItem + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    public static string ItemCoversKey(int i) => ItemCovers + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
    /// <summary>
    /// The underscore comes from the prefix, so stage 12 gives "SSD_12". The invariant culture
    /// keeps the key identical whatever the device's regional settings.
    /// </summary>
    public static string SSDKey(int stage) => SSD + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
