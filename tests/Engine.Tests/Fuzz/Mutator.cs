using System.Buffers.Binary;
using System.Text;

namespace Engine.Tests.Fuzz;

/// <summary>
/// Seeded damage for loader fuzzing: byte flips, extreme integers, cuts, repeats and, for text, swapped
/// JSON tokens. The same seed gives the same files, so a failing case can be replayed by its number.
/// </summary>
internal sealed class Mutator
{
    static readonly uint[] s_Extremes = [0, 1, 0x7F, 0x80, 0xFF, 0x7FFF, 0x8000, 0xFFFF, 0x7FFFFFFF, 0x80000000, 0xFFFFFFFF, 0x7FFFFFF9];
    static readonly string[] s_Tokens = ["null", "[]", "{}", "\"\"", "-1", "0", "2147483648", "1e309", "true", "\"\\u0000\"", "[[[[[[", "}", ",", "\"x\":", "\u202E", "\n", "|", "||||"];

    readonly System.Random m_Random;

    public Mutator(int seed) => m_Random = new System.Random(seed);

    public int Next(int max) => m_Random.Next(max);

    /// <summary>A damaged copy; when a region is given, most damage lands inside it (a table of a font).</summary>
    public byte[] Bytes(byte[] source, (int Offset, int Length)? region = null)
    {
        var b = (byte[])source.Clone();
        int Pos(int len) => region is { } r && r.Length > 0 && m_Random.Next(4) != 0
            ? Math.Clamp(r.Offset + m_Random.Next(r.Length), 0, Math.Max(0, len - 1))
            : m_Random.Next(Math.Max(1, len));
        var edits = 1 + m_Random.Next(4);
        for (int e = 0; e < edits && b.Length > 0; e++)
        {
            switch (m_Random.Next(7))
            {
                case 0: b[Pos(b.Length)] ^= (byte)(1 << m_Random.Next(8)); break;
                case 1: b[Pos(b.Length)] = (byte)m_Random.Next(256); break;
                case 2:
                {
                    var at = Pos(b.Length);
                    if (at + 4 > b.Length) break;
                    var v = s_Extremes[m_Random.Next(s_Extremes.Length)];
                    if (m_Random.Next(2) == 0) BinaryPrimitives.WriteUInt32BigEndian(b.AsSpan(at), v);
                    else BinaryPrimitives.WriteUInt32LittleEndian(b.AsSpan(at), v);
                    break;
                }
                case 3:
                {
                    var at = Pos(b.Length);
                    if (at + 2 > b.Length) break;
                    BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)s_Extremes[m_Random.Next(s_Extremes.Length)]);
                    break;
                }
                case 4: b = b[..m_Random.Next(b.Length)]; break;
                case 5:
                {
                    // A run copied over another place: scrambles offsets and arrays together.
                    int from = Pos(b.Length), to = Pos(b.Length), len = Math.Min(1 + m_Random.Next(64), Math.Min(b.Length - from, b.Length - to));
                    if (len > 0) Array.Copy(b, from, b, to, len);
                    break;
                }
                default:
                {
                    var at = Pos(b.Length);
                    var cut = Math.Min(1 + m_Random.Next(16), b.Length - at);
                    b = [.. b[..at], .. b[(at + cut)..]];
                    break;
                }
            }
        }
        return b;
    }

    /// <summary>A damaged copy of a text: byte damage, or a JSON or table token put in place of another.</summary>
    public string Text(string source)
    {
        if (source.Length == 0 || m_Random.Next(3) == 0) return Encoding.UTF8.GetString(Bytes(Encoding.UTF8.GetBytes(source)));
        var sb = new StringBuilder(source);
        var edits = 1 + m_Random.Next(3);
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            var at = m_Random.Next(sb.Length);
            var len = 0;
            while (at + len < sb.Length && len < 12 && (char.IsLetterOrDigit(sb[at + len]) || sb[at + len] is '"' or '-' or '_')) len++;
            sb.Remove(at, len);
            sb.Insert(at, s_Tokens[m_Random.Next(s_Tokens.Length)]);
        }
        return sb.ToString();
    }
}
