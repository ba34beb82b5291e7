/*
 * Wraps the framework's file and directory calls, passing each path through Clean first and
 * holding no open handles between calls.
 */
using System.Text;

namespace Game;

/// <summary>Plain file helpers. Paths may use either slash; errors reach the caller.</summary>
public static class JFileMgr
{
    static string Clean(string path) => path.Replace('\\', '/');

    /// <summary>
    /// Without this, written text could start with a byte order mark, which some readers take as
    /// content.
    /// </summary>
    static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void File_Create_String(string r_path, string data) => File.WriteAllText(Clean(r_path), data, s_utf8);

    public static string File_Read_String(string r_path) => File.ReadAllText(Clean(r_path), Encoding.UTF8);

    public static void File_Create(string r_path, byte[] data) => File.WriteAllBytes(Clean(r_path), data);

    public static bool File_Exist(string r_path) => File.Exists(Clean(r_path));

    /// <summary>
    /// A missing file is no error here, but a missing directory throws.
    /// </summary>
    public static void File_Delete(string r_path) => File.Delete(Clean(r_path));

    /// <summary>
    /// Throws if the target already exists; nothing is overwritten.
    /// </summary>
    public static void File_Move(string form_path, string to_path) => File.Move(Clean(form_path), Clean(to_path));

    public static bool Directory_Exist(string r_path) => Directory.Exists(Clean(r_path));

    public static void Directory_Create(string r_path) => Directory.CreateDirectory(Clean(r_path));
}
