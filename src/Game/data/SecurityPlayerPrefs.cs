/*
 * Keeps typed values as encrypted text in PlayerPrefs. Setters format a value as culture-free text
 * and hand it to SetSecurityValue, which appends a digest, encrypts the whole and stores it under
 * a hashed name. Getters go back through GetSecurityValue, which gives empty text when anything
 * does not fit, and then return the caller's default. The key material is shared static state that
 * EnsureKeys derives from the settings on first use and ResetKeyMaterial drops.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Game;

/// <summary>
/// Enciphered layer over the device store. Entry names are digests of the key, entry values carry the
/// value's own digest so a value edited outside the game reads as absent.
/// </summary>
public static class SecurityPlayerPrefs
{
    /// <summary>
    /// In bits: 256 matches the 32 key bytes and 128 the 16 IV bytes that EnsureKeys cuts out.
    /// </summary>
    public const int KeySize = 256;
    public const int BlockSize = 128;
    /// <summary>
    /// In characters: an MD5 digest has 16 bytes, written as 32 hex digits.
    /// </summary>
    public const int HashLength = 32;

    // Build settings; they must never change once a build has stored data.
    public const string KeyPhraseSetting = "store_key_phrase";
    public const string ValuePhraseSetting = "store_value_phrase";
    public const string SaltSetting = "store_salt_hex";

    /// <summary>
    /// Part of the derivation: another count gives other names and another key, so entries already
    /// stored would no longer be found.
    /// </summary>
    const int Iterations = 1000;

    static string? s_keySalt;
    static Aes? s_aes;
    static byte[]? s_iv;
    // Damaged entries are reported once each, not on every read.
    static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    // Tests change the cipher settings between runs; stale key material would hide every value.
    static SecurityPlayerPrefs() => EngineRuntime.OnReset(ResetKeyMaterial);

    /// <summary>
    /// Throws InvalidOperationException when the settings are unusable, and so do the getters,
    /// whose catch does not cover it. As s_aes stays null then, the next call tries again.
    /// </summary>
    static void EnsureKeys()
    {
        if (s_aes != null) return;
        var keyPhrase = Settings.Get(KeyPhraseSetting);
        var valuePhrase = Settings.Get(ValuePhraseSetting);
        byte[] salt;
        // Bad hex becomes an empty salt, so it is refused by the same length test below, which
        // wants 8 bytes or 16 hex digits.
        try { salt = Convert.FromHexString(Settings.Get(SaltSetting)); }
        catch (FormatException) { salt = Array.Empty<byte>(); }
        if (keyPhrase.Length == 0 || valuePhrase.Length == 0 || salt.Length != 8)
        {
            // Deriving from a wrong secret would hide every saved value; refuse instead.
            Debug.LogError("device store settings missing or malformed; the enciphered store is unavailable");
            throw new InvalidOperationException("enciphered store settings missing or malformed");
        }
        // One phrase yields the 16 bytes mixed into entry names, the other 48 bytes: the first 32
        // are the cipher key, the last 16 the IV.
        var nameSalt = Rfc2898DeriveBytes.Pbkdf2(keyPhrase, salt, Iterations, HashAlgorithmName.SHA1, 16);
        var keyIv = Rfc2898DeriveBytes.Pbkdf2(valuePhrase, salt, Iterations, HashAlgorithmName.SHA1, 48);
        var aes = Aes.Create();
        aes.KeySize = KeySize;
        aes.BlockSize = BlockSize;
        aes.Key = keyIv.AsSpan(0, 32).ToArray();
        s_iv = keyIv.AsSpan(32, 16).ToArray();
        s_keySalt = Convert.ToBase64String(nameSalt);
        // Set last, because the early return above takes a non-null s_aes to mean that the IV and
        // name salt are ready too.
        s_aes = aes;
    }

    /// <summary>Forgets the derived key material, so changed settings take effect (tests).</summary>
    internal static void ResetKeyMaterial()
    {
        s_aes?.Dispose();
        s_aes = null;
        s_iv = null;
        s_keySalt = null;
        s_reported.Clear();
    }

    /// <summary>
    /// The same key gives the same name while the settings stay, which is how a later read finds
    /// the entry.
    /// </summary>
    internal static string EntryName(string key)
    {
        EnsureKeys();
        return MakeHash(key + s_keySalt);
    }

    public static void SetInt(string key, int value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetLong(string key, long value) => SetSecurityValue(key, value.ToString(CultureInfo.InvariantCulture));
    public static void SetBool(string key, bool value) => SetSecurityValue(key, value ? "True" : "False");
    public static void SetFloat(string key, float value) => SetSecurityValue(key, value.ToString("R", CultureInfo.InvariantCulture));
    public static void SetString(string key, string value) => SetSecurityValue(key, value ?? "");

    /// <summary>
    /// Absent, altered, non-numeric and overflowing text all give defaultValue; 3000000000 stored
    /// with SetLong does so here.
    /// </summary>
    public static int GetInt(string key, int defaultValue)
    {
        var s = GetSecurityValue(key);
        return s.Length > 0 && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static long GetLong(string key, long defaultValue)
    {
        var s = GetSecurityValue(key);
        return s.Length > 0 && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        var s = GetSecurityValue(key);
        return s.Length > 0 && bool.TryParse(s, out var v) ? v : defaultValue;
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var s = GetSecurityValue(key);
        return s.Length > 0 && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
    }

    /// <summary>
    /// Empty text stands for absent, so a stored empty string also comes back as defaultValue.
    /// </summary>
    public static string GetString(string key, string defaultValue)
    {
        var s = GetSecurityValue(key);
        return s.Length > 0 ? s : defaultValue;
    }

    /// <summary>
    /// Looks for the name only, so a damaged entry counts as present although the getters treat it
    /// as absent.
    /// </summary>
    public static bool HasKey(string key) => PlayerPrefs.HasKey(EntryName(key));
    public static void DeleteKey(string key) => PlayerPrefs.DeleteKey(EntryName(key));
    /// <summary>
    /// Clears all of PlayerPrefs, including entries not written through this class.
    /// </summary>
    public static void DeleteAll() => PlayerPrefs.DeleteAll();
    public static void Save() => PlayerPrefs.Save();

    public static void SetSecurityValue(string key, string value)
    {
        var name = EntryName(key);
        // "12" becomes 34 characters with its digest, padded to 48 bytes and stored as 64 base64
        // characters.
        PlayerPrefs.SetString(name, Encrypt(value + MakeHash(value)));
    }

    /// <summary>The stored text, or the empty string when absent, altered or damaged.</summary>
    public static string GetSecurityValue(string key)
    {
        var name = EntryName(key);
        var stored = PlayerPrefs.GetString(name, "");
        if (stored.Length == 0) return "";
        string plain;
        try
        {
            plain = Decrypt(stored);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            // A damaged entry must not stop the loading sequence: read it as absent.
            if (s_reported.Add(name))
                Debug.LogWarning($"stored value of \"{key}\" is damaged ({e.GetType().Name}); reading it as absent");
            return "";
        }
        if (plain.Length < HashLength) return "";
        // The digest has a fixed length, so cutting from the end needs no separator, whatever the
        // value contains.
        var value = plain[..^HashLength];
        var check = plain[^HashLength..];
        return string.Equals(MakeHash(value), check, StringComparison.Ordinal) ? value : "";
    }

    public static string MakeHash(string input) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    public static string Encrypt(string input) => Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(input)));

    /// <summary>
    /// Bad base64 raises FormatException and bad padding or length CryptographicException, the two
    /// kinds GetSecurityValue catches.
    /// </summary>
    public static string Decrypt(string input) => Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(input)));

    public static byte[] Encrypt(byte[] bytesToBeEncrypted)
    {
        EnsureKeys();
        return s_aes!.EncryptCbc(bytesToBeEncrypted, s_iv!, PaddingMode.PKCS7);
    }

    public static byte[] Decrypt(byte[] bytesToBeDecrypted)
    {
        EnsureKeys();
        return s_aes!.DecryptCbc(bytesToBeDecrypted, s_iv!, PaddingMode.PKCS7);
    }
}
