namespace Game.Tests.Tables;

/// <summary>
/// Every text id the game asks the text table for. A popup or label that starts using a new id adds it
/// here, so the content tests check it exists in every language column.
/// </summary>
public static class TextIds
{
    static IEnumerable<int> Range(int first, int last) => Enumerable.Range(first, last - first + 1);

    public static readonly IReadOnlyList<int> All = new[]
    {
        0, 1, 33, 34,                       // game services popup
        2, 3, 4,                            // ad-free offer
        5, 6, 7,                            // rate popup
        8, 9, 10,                           // gold gift; 10 is the OK caption everywhere
        11, 12, 13, 14,                     // gateway unlock
        15, 17, 133, 134, 146,              // super sale
        18, 119, 209,                       // daily reward and video rewards
        19, 20, 21, 22, 181, 182, 183, 184, 239, 240, // options and language
        23,                                 // how-to-play next
        35, 36, 37, 38,                     // quit
        39, 40, 41,                         // game over
        42, 43, 332,                        // goal popup
        44, 45, 46, 47,                     // continue offer
        54, 55, 204, 330, 331,              // pause
        57,                                 // result score caption
        120, 121, 122, 123, 124, 125,       // truck stats, garage and share
        126, 127, 128, 140, 180, 210,       // truck sale, album, reward, info, shop
        129, 197, 198, 199, 200, 201, 222,  // shop, free coins, packages
        141, 142, 143, 144, 145, 202,       // special missions
        147, 148, 149,                      // truck tutorial
        185, 186,                           // booster purchase
        190, 191, 192, 193, 194, 195, 196,  // notices and cloud save
        211, 212, 213, 214, 215, 216, 217,  // random truck boxes
        223,                                // share
        288, 289,                           // flying reward box
        300, 301, 302, 303, 304,            // stand-in video card and banner placeholders
        305, 306, 307, 308, 309,            // game-services screens
        340,                                // continue offer: free
        350, 351,                           // result popup
        317, 318,                           // in-level display captions
        371,                                // world map: a stage still to come
        380, 381,                           // world-map options menu: game services, more games
        540, 541, 542,                      // video reward "Gold", gateway "Your gold", share button
        330, 331, 302, 550, 551, 552, 553, 554, 555, // options: switch captions, coupon apply; terms and privacy pages
        565,                                // truck tutorial: skip button
        570,                                // truck sale: the offered truck's "N Grade"
        571,                                // truck shop: a grade already owned
    }
        .Concat(Range(25, 32))              // how-to-play pages: 25 + page
        .Concat(Range(310, 316))            // banner pages: six combo words, then the shuffle
        .Concat(Range(48, 53))              // booster names 48 + booster, infos 51 + booster
        .Concat(Range(58, 87))              // truck names: 58 + grade
        .Concat(Range(400, 424))            // tutorial talk boxes of stages 1 to 12
        .Concat(Range(450, 477))            // lessons of stages 14 to 28
        .Concat(Range(500, 529))            // tutorial talk boxes of the lessons from stage 31 on
        .Concat(Range(530, 534))            // shop: purchase failed, badges, ads-off cover, sale caption
        .Distinct().Order().ToArray();
}
