/*
 * Builds the JSON text that lists an atlas's page images and, for each sprite, its page,
 * rectangle, pivot, border and pixels per unit. The text is put together by hand, with F and
 * Escape keeping numbers and sprite names valid.
 */
using System.Globalization;
using System.Text;

namespace ArtGen;

/// <summary>Writes an atlas manifest in the engine loader's format, sprites in name order.</summary>
public static class Manifest
{
    public static string Write(AtlasInfo atlas, int pageCount, List<RenderedSprite> sprites)
    {
        var sb = new StringBuilder();
        sb.Append("{\"name\":\"").Append(atlas.Name).Append("\",\"pages\":[");
        for (var p = 0; p < pageCount; p++) sb.Append(p > 0 ? "," : "").Append('"').Append(atlas.Name).Append('_').Append(p).Append(".png\"");
        sb.Append("],\"sprites\":[\n");
        var first = true;
        // Ordinal order does not depend on the machine's language, so the same sprites give the
        // same text.
        foreach (var s in sprites.OrderBy(s => s.Def.Name, StringComparer.Ordinal))
        {
            if (!first) sb.Append(",\n");
            first = false;
            var d = s.Def;
            sb.Append("{\"name\":\"").Append(Escape(d.Name)).Append("\",\"page\":").Append(s.Page)
              .Append(",\"x\":").Append(s.X).Append(",\"y\":").Append(s.Y).Append(",\"w\":").Append(d.W).Append(",\"h\":").Append(d.H)
              .Append(",\"pivotX\":").Append(F(d.PivotX)).Append(",\"pivotY\":").Append(F(d.PivotY))
              .Append(",\"border\":[").Append(string.Join(",", d.Border)).Append("],\"ppu\":").Append(F(atlas.Ppu)).Append('}');
        }
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal mark, since a comma would break the JSON;
    /// 0.33333 becomes 0.3333 and 1 stays 1.
    /// </summary>
    static string F(float v) => v.ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Backslashes go first; otherwise those added before quotes would be doubled too.
    /// </summary>
    static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
