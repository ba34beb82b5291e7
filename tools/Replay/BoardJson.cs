/*
 * Turns a settle report, the end of a run and a summary of runs into JSON strings. Each public
 * method builds its own stream and writer, emits members by hand in a fixed sequence, and decodes
 * the finished bytes as UTF-8, so no state is shared between calls. Settle objects start with
 * "seed", while the other two kinds sit inside a single "result" or "summary" member, which lets a
 * reader tell them apart by the first name.
 */
using System.Text;
using System.Text.Json;

namespace Replay;

/// <summary>
/// One compact JSON object per settle, members always in the same order, enums by name, so two runs of a seed
/// give the same bytes.
/// </summary>
public static class BoardJson
{
    public static string Format(SettleReport r)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it must be disposed, which flushes it, before the
        // stream is read; calling ToArray inside this block could return truncated JSON.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", r.Seed);
            w.WriteNumber("index", r.Index);
            // A missing swap is written as null rather than left out, keeping the member list
            // constant. A swap of row 2, column 3 with row 2, column 4 gives [2,3,2,4].
            if (r.Swap is { } s)
            {
                w.WriteStartArray("swap");
                w.WriteNumberValue(s.RowA);
                w.WriteNumberValue(s.ColA);
                w.WriteNumberValue(s.RowB);
                w.WriteNumberValue(s.ColB);
                w.WriteEndArray();
            }
            else w.WriteNull("swap");
            // The pattern tests for presence, not truth, so false is written as false and only a
            // missing value becomes null.
            if (r.Kept is { } k) w.WriteBoolean("kept", k);
            else w.WriteNull("kept");
            w.WriteStartArray("cells");
            foreach (var c in r.Board.Cells)
            {
                w.WriteStartObject();
                w.WriteString("kind", c.Kind.ToString());
                w.WriteString("color", c.Color.ToString());
                w.WriteStartArray("panels");
                foreach (var p in c.Panels)
                {
                    w.WriteStartObject();
                    w.WriteString("type", p.Type.ToString());
                    w.WriteNumber("defence", p.Defence);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            WriteCounters(w, r.Board);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Adds members to the object the caller has open, so the cells array must already be closed;
    /// the caller also ends the object.
    /// </summary>
    static void WriteCounters(Utf8JsonWriter w, BoardView b)
    {
        w.WriteNumber("score", b.Score);
        w.WriteNumber("moves", b.MovesLeft);
        w.WriteStartArray("goals");
        foreach (var g in b.Goals)
        {
            w.WriteStartObject();
            w.WriteString("type", g.Type.ToString());
            w.WriteString("kind", g.Kind.ToString());
            w.WriteNumber("count", g.Count);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteString("state", b.State.ToString());
    }

    /// <summary>The end of one bot run: seed, result state, score, moves left and swaps played.</summary>
    public static string Result(RunResult r)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteStartObject("result");
            w.WriteNumber("seed", r.Seed);
            w.WriteString("state", r.Final.State.ToString());
            w.WriteBoolean("won", r.Won);
            w.WriteNumber("score", r.Final.Score);
            w.WriteNumber("moves", r.Final.MovesLeft);
            w.WriteNumber("swaps", r.Swaps);
            w.WriteString("end", r.End);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    public static string Summary(RunSummary s)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteStartObject("summary");
            w.WriteNumber("runs", s.Runs);
            w.WriteNumber("wins", s.Wins);
            // Rounding to two places sends exact midpoints to the even digit, so 0.125 becomes
            // 0.12.
            w.WriteNumber("averageMovesLeft", Math.Round(s.AverageMovesLeft, 2));
            w.WriteNumber("averageScore", Math.Round(s.AverageScore, 2));
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }
}
