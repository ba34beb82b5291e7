using System.Globalization;

namespace Game;

/// <summary>
/// Reads the shipped '|' tables: one row a line, no header, the first empty line ends the table.
/// Only line feeds split lines, so a carriage return stays in the last column.
/// </summary>
internal static class TableReader
{
    /// <summary>Why a row could not be read; carries the 0-based line number.</summary>
    internal sealed class RowException : Exception
    {
        public RowException(int line, string reason) : base(reason) { Line = line; }
        public int Line { get; }
    }

    /// <summary>One line split into its columns.</summary>
    internal readonly struct Row
    {
        readonly string[] _cols;
        public Row(int line, string[] cols) { Line = line; _cols = cols; }
        public int Line { get; }

        public string Text(int col) => col < _cols.Length
            ? _cols[col]
            : throw new RowException(Line, $"row {Line} has {_cols.Length} columns, column {col} is missing");

        public int Int(int col)
        {
            var s = Text(col);
            // Surrounding white space (a stray CR included) and a sign are accepted.
            return int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new RowException(Line, $"row {Line} column {col} is not a number: {Engine.Log.Quote(s)}");
        }
    }

    /// <summary>
    /// Appends the rows of one table to <paramref name="list"/>. On the first error it logs
    /// <paramref name="errorText"/> as the error line and the reason as a warning, and stops; rows read before stay.
    /// </summary>
    public static void Load<T>(string resource, string errorText, List<T> list, Func<Row, T> make) =>
        Load(resource, errorText, list, make, 0);

    /// <summary>
    /// As above, for a table whose readers index rows 0 to <paramref name="minRows"/> - 1: a table that reads
    /// cleanly but holds fewer logs one error naming the file (a failed one has logged its own).
    /// </summary>
    public static void Load<T>(string resource, string errorText, List<T> list, Func<Row, T> make, int minRows)
    {
        var failed = false;
        Load(resource, list, make, (line, reason) =>
        {
            failed = true;
            Report(errorText, resource, reason);
        });
        if (!failed && list.Count < minRows)
            Debug.LogError($"table \"{resource}\" ({Engine.Resources.FindTextFile(resource)}) has {list.Count} rows; its readers use {minRows}");
    }

    /// <summary>
    /// The error line is the loader's fixed text, which log watchers match on; the reason follows as a warning.
    /// </summary>
    public static void Report(string errorText, string resource, string reason)
    {
        Debug.LogError(errorText);
        Debug.LogWarning($"{resource}: {reason}");
    }

    public static void Load<T>(string resource, List<T> list, Func<Row, T> make, Action<int, string> onError)
    {
        Engine.TextAsset? asset;
        try { asset = Engine.Resources.LoadText(resource); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            onError(0, $"resource could not be read: {e.Message}");
            return;
        }
        if (asset == null)
        {
            onError(0, "resource missing");
            return;
        }
        Parse(asset.text, list, make, onError);
    }

    public static void Parse<T>(string text, List<T> list, Func<Row, T> make, Action<int, string> onError)
    {
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) return;
            try
            {
                list.Add(make(new Row(i, lines[i].Split('|'))));
            }
            catch (RowException e)
            {
                onError(e.Line, e.Message);
                return;
            }
        }
    }
}
